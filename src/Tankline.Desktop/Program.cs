using Tankline.Desktop;

var options = DesktopOptions.Parse(args);
if (options.Error is { } error)
{
    Console.Error.WriteLine($"tankline: {error} (see --help)");
    return 2;
}
if (options.Help)
{
    Console.WriteLine(DesktopOptions.HelpText);
    return 0;
}
return GameWindow.Run(options);
