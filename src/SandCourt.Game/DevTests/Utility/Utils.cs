/*
 * Builds a text line per stack frame, with file, line, column and method, then both logs and
 * returns it.
 */
using System.Diagnostics;
using System.Text;
using SandCourt.Engine;

namespace SandCourt.Game.DevTests.Utility;

/// <summary>Logs the current call stack, innermost frame first.</summary>
public sealed class Utils : Behaviour
{
    public static string printStackInfo()
    {
        // Skipping one frame leaves this method out, so the caller comes first; file details need
        // debug symbols.
        var frames = new StackTrace(1, true).GetFrames();
        var text = new StringBuilder("stackInfo--> total:").Append(frames.Length).Append("frames \n");
        foreach (var f in frames)
            text.AppendFormat(System.Globalization.CultureInfo.InvariantCulture, "{0} {1} {2} {3}\r\n",
                f.GetFileName(), f.GetFileLineNumber(), f.GetFileColumnNumber(), f.GetMethod());
        var s = text.ToString();
        Log.Info(s);
        return s;
    }
}
