// Parses the command line, answers a request for help or the version, and otherwise runs the
// application until its host returns. The exit code is 0 for a normal end, 2 for arguments that
// cannot be parsed, and 1 when there is no display or the home is in use.
Launch launch;
try
{
    launch = Launch.Parse(args);
}
catch (FormatException wrong)
{
    Console.Error.WriteLine($"{wrong.Message}\n\n{Launch.Usage}");
    return 2;
}

if (launch.WantsHelp || launch.WantsVersion)
{
    Console.WriteLine(launch.WantsHelp ? Launch.Usage : $"{launch.ProductName} {Application.Version}");
    return 0;
}

try
{
    using var application = new Application(launch);
    // Declared after the application, so it is disposed before it.
    using var host = new DesktopHost(launch.ProductName, application.Settings, Application.Layout.ToSizeI());
    application.Start(host);
    host.Run();
    return 0;
}
catch (Exception problem) when (problem is NoDisplayException or HomeInUseException)
{
    Console.Error.WriteLine(problem.Message);
    return 1;
}
