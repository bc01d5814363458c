using System.Numerics;
using Kennelwood.Game.Art;
using Kennelwood.Platform.Audio;
using Kennelwood.Platform.Rendering;

namespace Kennelwood.Game.Stations;

/// <summary>
/// A tool at work over the animal, hidden until its step: its place from the work place, its look, and the particles
/// it gives off (none without a spray colour; a stream is a nozzle's water; gravity below zero blows sideways).
/// </summary>
/// <param name="HoseTo">Where a hose from its grip is fixed, from the work place; no hose if null.</param>
/// <param name="Sound">What it sounds like while it works (made when the scene is wired); silent if null.</param>
public sealed record WorkingProp(string Name, Vector3 At, Color Body, PropModel Model, Color? Spray = null, float Gravity = 0f,
    bool Stream = false, Vector3? HoseTo = null, Func<AudioClip>? Sound = null);
