/*
 * Checks that the network probe's answer is cached for five seconds of the host's time and asked
 * for again when it is stale. A fake probe returns a settable answer and counts its calls, which
 * tells a cached reply from a fresh one.
 */
using System.Net.NetworkInformation;

namespace SandCourt.Engine.Tests.Hosting;

public sealed class NetworkReachabilityTests : IDisposable
{
    private readonly HeadlessHost host;
    private int asked;
    private bool answer;

    public NetworkReachabilityTests()
    {
        // Each frame lasts half a second, so ten frames make up the five-second interval.
        host = new HeadlessHost(World.Create(), 0.5f);
        NetworkReachability.Probe = () => { asked++; return answer; };
    }

    /// <summary>
    /// The probe is static and would otherwise leak into other tests.
    /// </summary>
    public void Dispose() => NetworkReachability.Probe = null;

    [Fact]
    public void TheDevicesAnswerIsKeptForTheRefreshIntervalThenAskedAgain()
    {
        answer = false;
        Assert.False(NetworkReachability.IsReachable());
        answer = true;
        host.Run(9); // 4.5 s of real time
        Assert.False(NetworkReachability.IsReachable());
        Assert.Equal(1, asked);
        host.Run(1);
        Assert.True(NetworkReachability.IsReachable());
        Assert.Equal(2, asked);
    }

    [Fact]
    public void ANewRunOrANewProbeAsksAfreshAndAFailingProbeReadsAsReachable()
    {
        answer = false;
        // Twenty frames put the clock at 10 s, so the kept answer is stamped later than the new
        // world's start.
        host.Run(20);
        Assert.False(NetworkReachability.IsReachable());
        answer = true;
        World.Create(); // the clock starts again at 0, before the kept answer's stamp
        Assert.True(NetworkReachability.IsReachable());

        NetworkReachability.Probe = () => throw new NetworkInformationException();
        Assert.True(NetworkReachability.IsReachable());
        NetworkReachability.Probe = null;
        Assert.True(NetworkReachability.IsReachable());
    }
}
