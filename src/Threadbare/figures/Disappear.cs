using Threadbare.Actors;
using Threadbare.Data;
using Threadbare.Engine.Render;
using Threadbare.Engine.Scene;

namespace Threadbare.Figures;

/// <summary>
/// Glows red, returns to white and fades away once its start key is set (or <see cref="BeginDisap"/>
/// is called), then sets its end key. Colours move by the step time; each phase snaps at its threshold.
/// </summary>
public sealed class Disappear : Component
{
    static readonly Color Gone = new(0f, 0f, 0f, 0f);

    public float speedR = 4f;
    public float speedReturn = 8f;
    public float speedA = 1f;
    /// <summary>Green and blue of the glow; 1 skips the glow.</summary>
    public float redTag = 1f;
    bool isRed;
    bool isUnRed;
    bool isDisap;
    public SpriteRenderer? img;
    public int startKey;
    public int endKey;
    /// <summary>Already set off: the start key no longer starts it.</summary>
    public bool isTrig;

    protected override void Start() => img = GetComponent<SpriteRenderer>();

    protected override void FixedUpdate()
    {
        if (DataMgr.CheckKey(startKey, 1) && !isTrig)
        {
            isRed = true;
            isTrig = true;
            GameObject.Tag = Tags.Npc;
            if (GetComponent<Monster>() is { } monster) monster.act = false;
        }
        if (img == null) return;
        float dt = Time.DeltaTime;
        if (isRed) Glow(dt);
        else if (isUnRed) Return(dt);
        else if (isDisap) Fade(dt);
    }

    public void BeginDisap() => isRed = true;

    void Glow(float dt)
    {
        var c = img!.Color = Color.Lerp(img.Color, new Color(1f, redTag, redTag, 1f), speedR * dt);
        if (c.G >= redTag + 0.05f) return;
        img.Color = new Color(c.R, redTag, redTag, c.A);
        isRed = false;
        isUnRed = true;
    }

    void Return(float dt)
    {
        var c = img!.Color = Color.Lerp(img.Color, Color.White, speedReturn * dt);
        if (c.G <= 0.95f) return;
        img.Color = new Color(c.R, 1f, 1f, c.A);
        isUnRed = false;
        isDisap = true;
    }

    void Fade(float dt)
    {
        var c = img!.Color = Color.Lerp(img.Color, Gone, speedA * dt);
        if (c.A >= 0.2f) return;
        img.Color = c.WithAlpha(0f);
        isDisap = false;
        DataMgr.SetKey(endKey, 1, Operation.Give);
    }
}
