using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Computer;

/// <summary>
/// One app of the office computer: its button in the sidebar (named <see cref="Name"/> + "_Btn", showing
/// <see cref="Caption"/>), the page it shows (named <see cref="PageName"/>) under <see cref="Heading"/>, how that page
/// is built, and what opening it does beyond showing the page and its heading.
/// </summary>
public sealed record ComputerApp(
    string Name,
    string Caption,
    string Heading,
    string PageName,
    Action<ComputerAppPage> BuildPage,
    Action<ComputerAppPage>? Opened = null)
{
    public string ButtonName => Name + "_Btn";
}
