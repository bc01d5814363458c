using System.Numerics;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Settings;

/// <summary>
/// A press effect: the element shows a fixed pressed scale while a pointer holds it and returns to its start-up
/// scale on release.
/// </summary>
public sealed class ScalePanel : Component, IPointerDownHandler, IPointerUpHandler
{
    private readonly Vector3 touchScale = new(1.2f, 1.2f, 1.2f);
    private Vector3 originalScale;

    protected override void Start() => originalScale = Owner.LocalScale;

    public void OnPointerDown(PointerEvent e) => Owner.LocalScale = touchScale;

    public void OnPointerUp(PointerEvent e) => Owner.LocalScale = originalScale;
}
