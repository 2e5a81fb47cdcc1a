using System.Text.Json;

namespace TinyFactory.Engine.Services;

/// <summary>Where a JSON text stops being valid, told as someone mending the file in an editor looks for it.</summary>
internal static class JsonErrorPlace
{
    /// <summary>"line L, byte B", both counted from 1, for the place <paramref name="error"/> names.</summary>
    public static string Of(JsonException error) => $"line {(error.LineNumber ?? 0) + 1}, byte {(error.BytePositionInLine ?? 0) + 1}";
}
