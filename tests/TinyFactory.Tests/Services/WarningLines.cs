namespace TinyFactory.Tests.Services;

/// <summary>Splits what a service wrote to its warnings writer into lines.</summary>
internal static class WarningLines
{
    public static string[] Of(StringWriter writer) =>
        writer.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
}
