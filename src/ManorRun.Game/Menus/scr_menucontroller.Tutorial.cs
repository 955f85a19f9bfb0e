namespace ManorRun.Game;

// The menu controller's side of the tutorial run: the overlay takes over when the run starts
// and lets go when the player leaves early.
public partial class scr_menucontroller
{
    scr_tutorialform scrTutorialform;

    scr_tutorialform TutorialForm => scrTutorialform ??= oMenuTutorial?.GetComponent<scr_tutorialform>();

    partial void TutorialOnEnter(E_INGAMEFLAGS IngameFlags) => TutorialForm?.OnEnterTutorial(IngameFlags);

    partial void TutorialOnExit() => TutorialForm?.OnExitTutorial();
}
