namespace Kennelwood.Desktop.Rendering;

/// <summary>
/// Hands the frame's scenery to the driver in parts. A software renderer such as llvmpipe starts shading what it was
/// given on its own threads only once it is flushed; flushed every few thousand triangles, it shades the nearest
/// scenery while this thread still sends the rest, instead of all of it after the last draw. On a graphics card a
/// flush costs next to nothing.
/// </summary>
internal sealed unsafe class FrameFlusher
{
    /// <summary>Fewer per part and the flushes themselves cost more than they save; more and the threads wait longer.</summary>
    public const int TrianglesPerPart = 3000;

    private static readonly delegate* unmanaged<void> s_flush = (delegate* unmanaged<void>)OpenGlLibrary.Export("glFlush");

    private int _pending;

    /// <summary>Parts handed over since the frame began.</summary>
    public int Flushes { get; private set; }

    public void BeginFrame()
    {
        _pending = 0;
        Flushes = 0;
    }

    /// <summary>Counts triangles just drawn; a part's worth is flushed.</summary>
    public void Drew(int triangles)
    {
        _pending += triangles;
        if (_pending >= TrianglesPerPart)
        {
            Flush();
        }
    }

    /// <summary>Flushes what was drawn since the last part, if anything.</summary>
    public void Flush()
    {
        if (_pending == 0)
        {
            return;
        }
        _pending = 0;
        Flushes++;
        // Straight to OpenGL: raylib's own batch is empty here, and drawing it would unbind the scene's program.
        if (s_flush != null)
        {
            s_flush();
        }
    }
}
