using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Menus;

/// <summary>One star of the rating: a press rates that many stars.</summary>
public sealed class StarButton : Component, IPointerClickHandler
{
    public StarRating? Rating { get; set; }

    public int Stars { get; set; }

    public void OnPointerClick(PointerEvent e) => Rating?.Rate(Stars);
}
