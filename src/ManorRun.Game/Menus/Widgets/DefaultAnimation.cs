using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>Plays its animator's default state from the start whenever its object becomes active.</summary>
public sealed class DefaultAnimation : Behaviour
{
    public string AnimationName = "";

    protected override void OnEnable()
    {
        var animator = GameObject.GetComponent<Animator>();
        if (animator != null && animator.HasState(AnimationName)) animator.Play(AnimationName, 0f);
        else Log.Error(": Unknown animation: " + AnimationName);
    }
}
