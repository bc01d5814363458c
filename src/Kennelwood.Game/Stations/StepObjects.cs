using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Stations;

/// <summary>The scene objects of one care step: its working prop, its close-up camera, its button and its hand-held tool.</summary>
public readonly record struct StepObjects(SceneObject? Working, SceneObject? Camera, SceneObject? Button, SceneObject? Tool);
