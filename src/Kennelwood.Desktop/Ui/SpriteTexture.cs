using Raylib_cs;

namespace Kennelwood.Desktop.Ui;

/// <summary>A sprite's texture and the sprite version it shows.</summary>
internal sealed class SpriteTexture
{
    public Texture2D Texture;
    public int Version;
    public int LastUsedFrame;
}
