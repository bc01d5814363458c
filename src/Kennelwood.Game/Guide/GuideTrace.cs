using System.Globalization;
using System.Numerics;
using System.Text;
using Kennelwood.Game.Core;
using Kennelwood.Platform.FirstPerson;
using Kennelwood.Platform.Navigation;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Time;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Guide;

/// <summary>
/// For automated play and bug reports: ten times a second, one line on standard output with what the waypoint, the
/// prompt and the player show, the next corner of the walk to the target, and where on the window a marked button
/// is (as a share of its width and height). On only when KENNELWOOD_TRACE_GUIDE is set.
/// </summary>
public sealed class GuideTrace : Component
{
    public const string Variable = "KENNELWOOD_TRACE_GUIDE";
    private const double Interval = 0.1;

    private static readonly Vector3[] Sides = { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ };

    private readonly List<Vector3> _corners = new();
    private readonly StringBuilder _line = new();
    private double _next;

    public GuideMarker? Guide { get; set; }

    public FirstPersonController? Player { get; set; }

    public NavGrid? Grid { get; set; }

    public SceneObject? CompletePanel { get; set; }

    public static bool IsOn => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable));

    protected override void LateUpdate()
    {
        if (GameTime.RealTime < _next || Guide is null || Player is null)
        {
            return;
        }
        _next = GameTime.RealTime + Interval;
        var inv = CultureInfo.InvariantCulture;
        var p = Player.Owner.Position;
        var corner = p;
        // The way leads to a spot beside the target on the player's side (a desk against a wall is reached from the
        // room it stands in, a door from the side the player is on); the other sides are tried after that one.
        if (Guide.Target is { } target && Grid is not null)
        {
            var toPlayer = (p - target.Position) with { Y = 0f };
            var first = toPlayer.LengthSquared() > 1e-4f ? Vector3.Normalize(toPlayer) : Vector3.UnitZ;
            for (int side = 0; side < Sides.Length + 1; side++)
            {
                var stand = target.Position + (side == 0 ? first : Sides[side - 1]) * 1.2f;
                if (Grid.FindPath(p, stand with { Y = 0f }, _corners))
                {
                    corner = _corners.Count > 1 ? _corners[1] : _corners[0];
                    break;
                }
            }
        }
        var button = Vector2.Zero;
        if (Guide.Button is { } b && b.Owner.ActiveInHierarchy)
        {
            var rect = UiLayout.RectOf(b.Owner);
            var size = UiLayout.CanvasSize;
            button = new Vector2(rect.Center.X / size.X, rect.Center.Y / size.Y);
        }
        var t = Guide.Target?.Position ?? Vector3.Zero;
        _line.Clear();
        _line.Append("guide|").Append((GameManager.instance?.levelData?.currentTask ?? -1).ToString(inv))
            .Append('|').Append(p.X.ToString("F2", inv)).Append(',').Append(p.Z.ToString("F2", inv))
            .Append('|').Append(Player.Yaw.ToString("F1", inv)).Append(',').Append(Player.Pitch.ToString("F1", inv))
            .Append('|').Append(Player.Eye?.Position.Y.ToString("F2", inv) ?? "0")
            .Append('|').Append(Guide.Target?.Name ?? "").Append('|').Append(t.X.ToString("F2", inv)).Append(',').Append(t.Y.ToString("F2", inv)).Append(',').Append(t.Z.ToString("F2", inv))
            .Append('|').Append(corner.X.ToString("F2", inv)).Append(',').Append(corner.Z.ToString("F2", inv))
            .Append('|').Append(Guide.Button?.Owner.Name ?? "").Append('|').Append(button.X.ToString("F4", inv)).Append(',').Append(button.Y.ToString("F4", inv))
            .Append('|').Append(Guide.Hint).Append('|').Append(Player.Prompt)
            .Append('|').Append(CompletePanel is { ActiveInHierarchy: true } ? '1' : '0')
            .Append('|').Append(Player.IsBlocked ? '1' : '0');
        Console.Out.WriteLine(_line.ToString());
        Console.Out.Flush();
    }
}
