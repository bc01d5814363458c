namespace Kennelwood.Platform.Sdk;

/// <summary>Where an ad view sits on the screen.</summary>
public enum AdScreenPosition
{
    BottomCenter,
    TopLeft,
}
