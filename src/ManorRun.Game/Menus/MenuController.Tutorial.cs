namespace ManorRun.Game;

// The menu controller's side of the tutorial run: the overlay takes over when the run starts
// and lets go when the player leaves early.
public partial class MenuController
{
    TutorialPanel _tutorialPanel;

    TutorialPanel TutorialForm => _tutorialPanel ??= MenuTutorialObject?.GetComponent<TutorialPanel>();

    partial void TutorialOnEnter(RunFlags ingameFlags) => TutorialForm?.OnEnterTutorial(ingameFlags);

    partial void TutorialOnExit() => TutorialForm?.OnExitTutorial();
}
