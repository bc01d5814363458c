using System.Diagnostics;
using Raylib_cs;

namespace Kennelwood.Desktop;

/// <summary>
/// What a --frames run prints when it ends: the frame times, when the first frame showed, what the last frame drew
/// and what the frames after the first scene settled allocated, on every thread (the game's workers, the runtime's
/// timers and the sandbox networks included) and on the main thread alone.
/// </summary>
internal sealed class FrameReport
{
    // Allocation is counted once the first scene has settled (loading, baking, first text layouts).
    private const int SettleFrames = 120;

    private readonly FrameTimeStats _stats;
    private readonly int _frameLimit;
    private int _frames;
    private double _firstFrameShown;
    private long _allocatedAtSettle;
    private long _mainThreadAtSettle;
    private long _heldAtSettle;

    public FrameReport(int frames)
    {
        _frameLimit = frames;
        _stats = new FrameTimeStats(frames);
    }

    /// <summary>Whether the run has drawn all the frames it was asked for.</summary>
    public bool Done => _frames >= _frameLimit;

    /// <summary>One frame drawn, in this many milliseconds of work.</summary>
    public void Add(double milliseconds, RaylibHost host)
    {
        _stats.Add(milliseconds);
        if (_frames == 0)
        {
            _firstFrameShown = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
        }
        _frames++;
        if (_frames == SettleFrames)
        {
            _mainThreadAtSettle = GC.GetAllocatedBytesForCurrentThread();
            _heldAtSettle = host.HeldView.FramesHeld;
            _allocatedAtSettle = GC.GetTotalAllocatedBytes(precise: true);
        }
    }

    public void Write(TextWriter output, RaylibHost host)
    {
        long allocated = GC.GetTotalAllocatedBytes(precise: true) - _allocatedAtSettle;
        long mainThread = GC.GetAllocatedBytesForCurrentThread() - _mainThreadAtSettle;
        output.WriteLine(_stats.Summary());
        output.WriteLine(FormattableString.Invariant($"first frame shown {_firstFrameShown:F3} s after the process started"));
        var drawn = host.SceneRenderer.Stats;
        var ui = host.UiRenderer.DrawList;
        double screens = ui.FilledPixels / Math.Max(1.0, (double)Raylib.GetScreenWidth() * Raylib.GetScreenHeight());
        output.WriteLine(FormattableString.Invariant(
            $"last frame: {drawn.Draws} draws, {drawn.Triangles} triangles, {drawn.Instances} instances, {drawn.StaticChunks} static chunks, {host.UiRenderer.Drawn} UI graphics in {ui.Quads} quads filling {screens:F2} screens"));
        if (_frames > SettleFrames)
        {
            int counted = _frames - SettleFrames;
            output.WriteLine(FormattableString.Invariant(
                $"allocated {allocated} bytes on all threads ({mainThread} on the main thread) in the {counted} frames after the first {SettleFrames}"));
            output.WriteLine(FormattableString.Invariant(
                $"{host.HeldView.FramesHeld - _heldAtSettle} of them showed the 3D view held under a panel over the whole window"));
        }
    }
}
