using Kennelwood.Game.Core;
using Kennelwood.Game.Levels;
using Kennelwood.Game.Sound;
using Kennelwood.Game.Stations;
using Kennelwood.Platform.FirstPerson;
using Kennelwood.Platform.Scenes;


namespace Kennelwood.Game.Hud;

/// <summary>The panels' buttons: the level intro, pause and resume, level complete, and the pet-in-cage information.</summary>
public static class PanelWiring
{
    /// <param name="endsTutorial">On the tutorial level the way to the menu from the level-complete panel passes the tutorial's closing card.</param>
    public static void Wire(GameManager gm, GameplayPanels.Panels panels, GameplayHud.Hud hud, FirstPersonController player, SceneObject loadingPanel,
        bool endsTutorial)
    {
        panels.IntroOk.OnClick.Add(() =>
        {
            panels.Intro.SetActive(false);
            gm.demoInfoOKBtn();
        });

        void Pause()
        {
            gm.Pause_Btn();
            DrivingAudioMixer.instance?.PauseCarAudio();
            panels.Pause.SetActive(true);
        }
        void Resume()
        {
            panels.Pause.SetActive(false);
            DrivingAudioMixer.instance?.ResumeCarAudio();
            gm.Resume_Btn();
        }
        hud.PauseButton.OnClick.Add(Pause);
        var pauseInput = hud.Root.AddComponent<PauseInput>();
        pauseInput.Player = player;
        pauseInput.OnPause.Add(Pause);
        pauseInput.PausePanel = panels.Pause;
        pauseInput.OnResume.Add(Resume);
        // A care station's step button holds the player still, but Esc still pauses over it.
        if (player.Scene.FindComponent<StationStepKeys>() is { } steps)
        {
            foreach (var step in steps.Steps)
            {
                pauseInput.PausesOver.Add(step.Owner);
            }
        }
        panels.Resume.OnClick.Add(Resume);
        // Leaving a paused level resumes first, so the next scene does not start with its sound held.
        panels.PauseRestart.OnClick.Add(Resume);
        panels.PauseRestart.OnClick.Add(gm.Restart_Btn);
        panels.PauseMainMenu.OnClick.Add(Resume);
        panels.PauseMainMenu.OnClick.Add(gm.MainMenu_Btn);

        panels.Next.OnClick.Add(gm.Next);
        panels.Restart.OnClick.Add(gm.Restart_Btn);
        if (endsTutorial)
        {
            TutorialFinishPanel.Build(panels, gm, player);
            panels.MainMenu.OnClick.Add(gm.FinishTutorial);
        }
        else
        {
            panels.MainMenu.OnClick.Add(gm.MainMenu_Btn);
        }
        panels.PetInCageInfoOk.OnClick.Add(() => panels.PetInCageInfo.SetActive(false));

        player.ModalScreens.Add(panels.Intro);
        player.ModalScreens.Add(panels.Pause);
        player.ModalScreens.Add(panels.Complete);
        player.ModalScreens.Add(panels.PetInCageInfo);
        player.ModalScreens.Add(loadingPanel);
    }
}
