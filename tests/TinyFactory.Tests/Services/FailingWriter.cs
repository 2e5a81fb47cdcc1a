using System.Text;

namespace TinyFactory.Tests.Services;

/// <summary>A stream that cannot be written, as standard output redirected to a full disk (<c>&gt; /dev/full</c>).</summary>
internal sealed class FailingWriter : TextWriter
{
    public override Encoding Encoding => Encoding.UTF8;

    public override void Write(char value) => throw new IOException("No space left on device");

    public override void Write(string? value) => throw new IOException("No space left on device");

    public override void WriteLine(string? value) => throw new IOException("No space left on device");

    public override void Flush() => throw new IOException("No space left on device");
}
