using Threadbare.Engine.Scene;

namespace Threadbare.Engine.Animation;

/// <summary>
/// A behaviour tied to one state of the <see cref="Animator"/> on the same object: told when that
/// state is entered and when it is left. Hooks are ordinary components with their own fields.
/// </summary>
public abstract class AnimationStateHook : Component
{
    /// <summary>The name of the state this hook belongs to.</summary>
    public string State { get; set; } = "";

    protected internal virtual void OnStateEnter(Animator animator) { }
    protected internal virtual void OnStateExit(Animator animator) { }
}
