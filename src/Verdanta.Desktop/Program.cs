using Verdanta.Desktop;

// The desktop game: read the command line, refuse to open a window where there is no display,
// and hand over to the host. Exit codes: 0 done, 1 could not start, 2 bad command line or script,
// 3 a scripted event or a screenshot could not be carried out.
StartupTrace.Mark("main");
var parsed = HostCommandLine.Parse(args, Environment.GetEnvironmentVariable, static () => Console.Out, static () => Console.Error);
if (parsed.Options is not { } options)
{
    return parsed.ExitCode;
}

if (!options.Headless && !DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable))
{
    Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
    return 1;
}

StartupTrace.Mark("command line read");
var code = HostRun.Run(options);
StartupTrace.Mark("run over");
StartupTrace.Print(Console.Error);
return code;
