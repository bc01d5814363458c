/*
 * Operating systems that RuntimePlatform.Detect tells apart, with Other when no check matches.
 */
namespace Kennelwood.Platform.Hosting;

public enum OsFamily
{
    Windows,
    MacOS,
    Linux,
    Android,
    Other,
}
