using System.Globalization;
using Kennelwood.Game.Core;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Logging;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Time;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Rewards;

/// <summary>
/// The postcard to share: a frame over the view with the shelter's name, its stars and the animals cared for. Shown,
/// it asks the host for a picture of the window; once saved, the path is written under it and Close appears (the
/// picture is taken before, so neither is on the card). Without an answer in a few seconds it says it could not be made.
/// </summary>
public sealed class Postcard : Component
{
    public const string FileStem = "kennelwood-postcard";
    public const float AnswerWaitSeconds = 4f;

    public SceneObject? Card;
    public Label? NameText;
    public Label? StarsText;
    public Label? AnimalsText;
    public Label? PathText;
    public Image? PathPill;
    public SceneObject? CloseButton;
    public int levelCount = 10;

    /// <summary>Runs when the postcard closes (the menu or the completion panel comes back).</summary>
    public List<Action> OnClosed { get; } = new();

    private double _askedAt = -1;

    public void Share_Btn()
    {
        GameManager.instance?.PlayClick();
        Show();
    }

    /// <summary>Shows the card and asks for its picture, without the click (a caller that clicked already).</summary>
    public void Show()
    {
        var figures = ProfileFigures.Read(levelCount);
        if (NameText is not null)
        {
            NameText.Text = ShelterName.Current;
        }
        if (StarsText is not null)
        {
            StarsText.Text = "★ " + figures.Stars.ToString(CultureInfo.InvariantCulture) + " of " + (levelCount * 3).ToString(CultureInfo.InvariantCulture) + " stars";
        }
        if (AnimalsText is not null)
        {
            AnimalsText.Text = figures.AnimalsCared.ToString(CultureInfo.InvariantCulture) + (figures.AnimalsCared == 1 ? " animal" : " animals") + " cared for";
        }
        Say("");
        CloseButton?.SetActive(false);
        Card?.SetActive(true);
        _askedAt = GameTime.RealTime;
        PictureRequest.Ask(FileStem, Answered);
    }

    public void Close_Btn()
    {
        GameManager.instance?.PlayClick();
        PictureRequest.Cancel();
        _askedAt = -1;
        Card?.SetActive(false);
        foreach (var closed in OnClosed)
        {
            closed();
        }
    }

    protected override void Update()
    {
        if (_askedAt >= 0 && GameTime.RealTime - _askedAt > AnswerWaitSeconds)
        {
            PictureRequest.Cancel();
            DebugLog.Error($"The postcard's picture was not taken: no answer from the window after {AnswerWaitSeconds} seconds.");
            Answered(null);
        }
    }

    protected override void OnDestroy()
    {
        if (_askedAt >= 0)
        {
            PictureRequest.Cancel();
        }
    }

    private void Answered(string? path)
    {
        _askedAt = -1;
        Say(path is null
            ? "The postcard could not be saved (see the log)."
            : "Postcard saved: " + path);
        CloseButton?.SetActive(true);
    }

    private void Say(string line)
    {
        if (PathText is not null)
        {
            PathText.Text = line;
        }
        if (PathPill is not null)
        {
            PathPill.Color = Kennelwood.Game.Art.Palette.Ink.WithAlpha(line.Length > 0 ? 0.85f : 0f);
        }
    }
}
