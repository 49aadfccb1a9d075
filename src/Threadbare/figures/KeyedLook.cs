using Threadbare.Data;
using Threadbare.Engine.Animation;
using Threadbare.Engine.Scene;

namespace Threadbare.Figures;

/// <summary>
/// Gives a figure its later animations once a key is set, keeping where it faces and whether it
/// walks: Button walks with two button eyes after Mei sews on the second.
/// </summary>
public sealed class KeyedLook : Component
{
    public int key;
    /// <summary>The controller the figure takes while <see cref="key"/> is set.</summary>
    public string controller = "";
    bool changed;

    protected override void OnEnable() => TryChange();

    protected override void FixedUpdate() => TryChange();

    void TryChange()
    {
        if (changed || key == 0 || DataMgr.GetKey(key) == 0) return;
        changed = true;
        var animator = GetComponent<Animator>();
        var later = Host.Assets.Load<AnimatorController>(controller);
        if (animator == null || later == null) return;
        bool move = animator.GetBool("move"), idle = animator.GetBool("idle");
        int face = animator.GetInteger("face");
        animator.Controller = later;
        animator.SetBool("move", move);
        animator.SetBool("idle", idle);
        animator.SetInteger("face", face);
    }
}
