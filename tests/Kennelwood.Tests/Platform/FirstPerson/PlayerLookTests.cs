/*
 * Checks how stick and mouse input add up to yaw and pitch, using PlayerLook alone with no scene
 * or host. Turns supplies the cases and the theory plays each as one second of input.
 */
using System.Numerics;
using Kennelwood.Platform.FirstPerson;

namespace Kennelwood.Tests.Platform.FirstPerson;

[Collection(nameof(PlayerLookTests))]
public sealed class PlayerLookTests
{
    /// <summary>
    /// Right is negative yaw and up is positive pitch. A full stick gives 90 degrees/s x 1 s = 90,
    /// which pitch cuts to 85; the mouse gives 100 pixels x 0.1 = 10.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, bool, bool, float, float> Turns => new()
    {
        // name, stick, mouse (pixels), captured, inverted, yaw after 1 s, pitch after 1 s
        { "stick right turns right", new Vector2(1f, 0f), Vector2.Zero, true, false, -90f, 0f },
        { "stick up looks up, up to the limit", new Vector2(0f, -1f), Vector2.Zero, true, false, 0f, 85f },
        { "inverted stick up looks down", new Vector2(0f, -1f), Vector2.Zero, true, true, 0f, -85f },
        { "mouse right turns right", Vector2.Zero, new Vector2(100f, 0f), true, false, -10f, 0f },
        { "mouse down looks down", Vector2.Zero, new Vector2(0f, 100f), true, false, 0f, -10f },
        { "inverted mouse down looks up", Vector2.Zero, new Vector2(0f, 100f), true, true, 0f, 10f },
        { "a free cursor does not turn", Vector2.Zero, new Vector2(100f, 100f), false, false, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void Sticks_and_mouse_turn_the_view_within_the_limits(string _, Vector2 stick, Vector2 mouse, bool captured, bool inverted,
        float yaw, float pitch)
    {
        var look = new PlayerLook { StickSpeed = 90f, MouseSensitivity = 0.1f, InvertStick = inverted, InvertMouse = inverted };
        // Ten steps of a tenth of a second; the mouse's movement is shared out over them.
        for (int i = 0; i < 10; i++)
        {
            // The stick is a rate scaled by the step time, so it goes in whole; mouse movement is
            // a distance, so each step gets a tenth.
            look.Turn(stick, mouse / 10f, captured, 0.1f);
        }

        Assert.Equal(yaw, look.Yaw, 2);
        Assert.Equal(pitch, look.Pitch, 2);
    }
}
