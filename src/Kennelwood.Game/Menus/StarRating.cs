using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Menus;

/// <summary>The rate-us stars: pressing one lights it and those before it and thanks the player; nothing is sent anywhere.</summary>
public sealed class StarRating : Component
{
    private static readonly Color Unlit = new(0.55f, 0.55f, 0.6f, 0.55f);

    public List<Image> Stars { get; } = new();

    /// <summary>The line under the stars, which changes to a thank-you.</summary>
    public Label? Caption { get; set; }

    public int Rating { get; private set; }

    private string? _invitation;

    protected override void OnEnable()
    {
        // Each time the panel opens it asks afresh.
        if (Caption is not null)
        {
            _invitation ??= Caption.Text;
            Caption.Text = _invitation;
        }
        Show(0);
    }

    public void Rate(int stars)
    {
        Show(Math.Clamp(stars, 1, Stars.Count));
        if (Caption is not null)
        {
            Caption.Text = Rating >= 4
                ? "Thank you! Press Rate now to tell the store."
                : "Thank you! Tell us what would make it better.";
        }
    }

    private void Show(int rating)
    {
        Rating = rating;
        for (int i = 0; i < Stars.Count; i++)
        {
            // Before any press every star shows; afterwards only those up to the choice stay lit.
            Stars[i].Color = rating == 0 || i < rating ? Color.White : Unlit;
            Stars[i].Owner.LocalScale = i < rating ? new System.Numerics.Vector3(1.12f, 1.12f, 1f) : System.Numerics.Vector3.One;
        }
    }
}
