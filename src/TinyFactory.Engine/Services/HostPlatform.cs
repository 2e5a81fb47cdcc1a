namespace TinyFactory.Engine.Services;

/// <summary>The desktop families whose conventions differ for folders and link openers.</summary>
internal enum HostPlatform
{
    Linux,
    MacOS,
    Windows,
}
