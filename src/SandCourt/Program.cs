// Passes the console streams to Launcher.Run, whose result becomes the exit code.
return SandCourt.Launcher.Run(args, Console.Out, Console.Error);
