using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>Plays its animator's default state from the start whenever its object becomes active.</summary>
public sealed class scr_setdefaultanimation : Behaviour
{
    public string animName = "";

    protected override void OnEnable()
    {
        var animator = GameObject.GetComponent<Animator>();
        if (animator != null && animator.HasState(animName)) animator.Play(animName, 0f);
        else Log.Error(": Unknown animation: " + animName);
    }
}
