namespace TinyFactory.Engine.Files;

/// <summary>The outcome of <see cref="SmallFile.Read"/>.</summary>
/// <param name="Status">How it went.</param>
/// <param name="Bytes">The file's bytes when <see cref="Status"/> is <see cref="SmallFileStatus.Read"/>, otherwise empty.</param>
/// <param name="Problem">When nothing was read: what is wrong, in a few words ("it is a folder").</param>
public readonly record struct SmallFileRead(SmallFileStatus Status, byte[] Bytes, string Problem);
