namespace TinyFactory.Desktop.Startup;

/// <summary>What the command line asked for: options to run with, the help text, or an error to report.</summary>
/// <param name="Options">The options, when the arguments were good.</param>
/// <param name="ShowHelp">Whether <c>--help</c> was asked for.</param>
/// <param name="Error">One line saying what is wrong with the arguments.</param>
public sealed record CommandLineResult(DesktopOptions? Options, bool ShowHelp, string? Error);
