/*
 * Runs the first action the parsed options ask for, errors before all else, and returns the exit
 * code: 2 on failure, otherwise 0 or the game window's own result.
 */
using Tankline.Desktop;

var options = DesktopOptions.Parse(args);
if (options.Error is { } error)
{
    Console.Error.WriteLine($"tankline: {error} (see --help)");
    return 2;
}
if (options.Help)
{
    Console.WriteLine(DesktopOptions.HelpText + GameHosting.SceneHelp);
    return 0;
}
if (options.Version)
{
    Console.WriteLine($"Tankline {AppVersion.Text}");
    return 0;
}
if (options.WriteIcon is { } iconPath)
{
    // A null result means the icon was written; any text is the problem to report.
    if (WindowIcon.Write(iconPath) is not { } problem) return 0;
    Console.Error.WriteLine($"tankline: {problem}");
    return 2;
}
return GameWindow.Run(options);
