using System.Numerics;
using Kennelwood.Game.Settings;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Guide;

/// <summary>
/// Paw prints on the ground along the waypoint's walk, from the player to the target, on every level. The prints are
/// laid back from the target's end, so they stay put as the player walks and the ones behind them go. The setting
/// "Trail on the ground" turns them off.
/// </summary>
public sealed class RouteTrail : Component
{
    private const float Spacing = 1.1f;
    private const float FootSide = 0.16f;
    private const float ClearOfPlayer = 0.9f;
    private const float PrintHeight = 0.06f;

    private int _laid = -1;
    private int _shown;

    public GuideMarker? Guide { get; set; }

    /// <summary>The prints, all alike, laid from the first; those not needed are hidden.</summary>
    public List<SceneObject> Prints { get; } = new();

    /// <summary>How many prints the trail shows now.</summary>
    public int Shown => _shown;

    protected override void LateUpdate()
    {
        var route = Guide?.Route;
        bool show = PlayerSettings.Trail && route is { HasRoute: true } && Guide!.Button is null;
        if (!show)
        {
            Hide(0);
            _laid = -1;
            return;
        }
        if (route!.Version == _laid)
        {
            return;
        }
        _laid = route.Version;
        Lay(route.Corners);
    }

    private void Lay(IReadOnlyList<Vector3> corners)
    {
        int n = 0;
        float total = 0f;
        for (int i = 1; i < corners.Count; i++)
        {
            total += Flat(corners[i - 1], corners[i]);
        }
        // Back from the end: the print k steps before the target lies k × spacing along the walk from its end.
        float fromEnd = 0.3f;
        float walked = 0f;
        for (int i = corners.Count - 1; i > 0 && n < Prints.Count; i--)
        {
            var b = corners[i];
            var a = corners[i - 1];
            float length = Flat(a, b);
            if (length < 1e-3f)
            {
                continue;
            }
            var dir = new Vector2(b.X - a.X, b.Z - a.Z) / length;
            var side = new Vector2(-dir.Y, dir.X);
            float yaw = MathF.Atan2(-dir.X, -dir.Y);
            while (fromEnd <= walked + length && n < Prints.Count)
            {
                if (total - fromEnd < ClearOfPlayer)
                {
                    Hide(n);
                    return;
                }
                float t = (walked + length - fromEnd) / length;
                var p = new Vector2(a.X, a.Z) + (new Vector2(b.X, b.Z) - new Vector2(a.X, a.Z)) * t;
                // Left and right feet by their count from the target, so a print keeps its foot as the player walks.
                int step = (int)MathF.Round(fromEnd / Spacing);
                p += side * (step % 2 == 0 ? FootSide : -FootSide);
                var print = Prints[n++];
                print.Position = new Vector3(p.X, PrintHeight, p.Y);
                print.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
                print.SetActive(true);
                fromEnd += Spacing;
            }
            walked += length;
        }
        Hide(n);
    }

    private void Hide(int from)
    {
        for (int i = from; i < _shown && i < Prints.Count; i++)
        {
            Prints[i].SetActive(false);
        }
        _shown = from;
    }

    private static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
}
