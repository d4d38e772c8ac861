using System.Numerics;
using SandCourt.Engine;
using SandCourt.Game.DevTests;

namespace SandCourt.Game.Scenes;

/// <summary>Developer scene "XmlTest": seven buttons that write, change and print "my.xml" in the data folder.</summary>
public static class XmlTestScene
{
    public const string Name = "XmlTest";

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build()
    {
        var (stage, _, _) = DevSceneKit.Begin("Press CREATE XML, then the others; SHOW XML prints the file to the log",
            new Vector3(0, 7.2f, 17.5f), new Vector3(0, 0.8f, -5f));
        new GameObject("XmlTest", stage).AddComponent<Test>();
    }
}
