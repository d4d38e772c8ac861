/*
 * Turns the argument array into a CommandLine object, or into null with one line of error text.
 * Parse walks the array once and stops at the first bad option; its local function Value takes the
 * argument after an option, and TryInt reads the numbers. It prints nothing itself: Launcher.Run
 * writes the error and Usage, and replaces options left null with its own defaults.
 */
using System.Globalization;

namespace SandCourt;

/// <summary>The executable's options.</summary>
internal sealed class CommandLine
{
    public bool Headless { get; private set; }
    /// <summary>
    /// Null means no limit was given; a given value is at least 1.
    /// </summary>
    public int? Frames { get; private set; }
    public string? Scene { get; private set; }
    public string? DataDir { get; private set; }
    public int? Seed { get; private set; }
    public string? Screenshot { get; private set; }
    public int? Tier { get; private set; }
    public bool Help { get; private set; }

    public const string Usage = """
        Usage: SandCourt [options]
          --headless          run without a window (fixed 1/60 s frames, no drawing)
          --frames N          stop after N frames
          --scene NAME        first scene (default "UIScene")
          --data-dir DIR      folder for save.db and sandcourt.log
          --seed N            seed of the shared random generator
          --screenshot FILE   write the last frame as PNG before exit (window only)
          --tier N            device tier -1..2 instead of measuring the machine
          --help              this text
        """;

    /// <summary>Parses the arguments; on a bad option returns null and sets <paramref name="error"/>.</summary>
    public static CommandLine? Parse(string[] args, out string? error)
    {
        var c = new CommandLine();
        error = null;
        var given = new HashSet<string>();
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // The check for repeats runs before the switch and counts -h as --help, so "-h --help"
            // is refused. Values are not checked here, because Value has already moved the index
            // past them.
            if (a.StartsWith('-') && !given.Add(a == "-h" ? "--help" : a)) { error = $"{a} is given more than once"; return null; }
            // Takes the next argument as the value and advances i, so the loop does not read it
            // again as an option. Only a leading "--" marks the next argument as an option:
            // "--seed -5" gives -5, while "--frames --headless" gives null.
            string? Value()
            {
                if (i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (a)
            {
                case "--headless": c.Headless = true; break;
                case "--help": case "-h": c.Help = true; break;
                case "--frames":
                    // A missing value, text, 0 and an overflow such as 2147483648 all end in this
                    // one message, since TryInt returns false for null and for numbers outside
                    // int.
                    if (!TryInt(Value(), out var f) || f < 1) { error = "--frames needs a whole number from 1 to 2147483647"; return null; }
                    c.Frames = f; break;
                case "--seed":
                    if (!TryInt(Value(), out var s)) { error = "--seed needs a whole number from -2147483648 to 2147483647"; return null; }
                    c.Seed = s; break;
                case "--tier":
                    if (!TryInt(Value(), out var t) || t < -1 || t > 2) { error = "--tier needs a number from -1 to 2"; return null; }
                    c.Tier = t; break;
                case "--scene":
                    c.Scene = Value(); if (string.IsNullOrWhiteSpace(c.Scene)) { error = "--scene needs a scene name"; return null; }
                    break;
                case "--data-dir":
                    c.DataDir = Value(); if (string.IsNullOrWhiteSpace(c.DataDir)) { error = "--data-dir needs a folder"; return null; }
                    break;
                case "--screenshot":
                    c.Screenshot = Value();
                    if (string.IsNullOrWhiteSpace(c.Screenshot) || !c.Screenshot.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) { error = "--screenshot needs a file name ending in .png"; return null; }
                    break;
                // Bare words land here too, as no option takes positional arguments.
                default: error = $"unknown option '{a}'"; return null;
            }
        }
        return c;
    }

    /// <summary>
    /// Invariant culture keeps parsing the same on every machine; a sign is allowed, but decimals
    /// and thousands separators are not.
    /// </summary>
    private static bool TryInt(string? s, out int value) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}
