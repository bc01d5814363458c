using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Computer;

/// <summary>A row of tab buttons: the selected tab shows one sprite, every other tab another.</summary>
public sealed class ButtonSpriteSelection : Component
{
    public Sprite? btnSelected;
    public Sprite? btnNotSelected;
    public Image?[] allBtns = [];

    public void SelectSprite(Image image)
    {
        ResetAllSprites();
        image.Sprite = btnSelected;
    }

    public void ResetAllSprites()
    {
        foreach (var button in allBtns)
        {
            if (button is not null)
            {
                button.Sprite = btnNotSelected;
            }
        }
    }
}
