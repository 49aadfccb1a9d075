using Threadbare.Data;
using Threadbare.Engine.Render.UI;
using Threadbare.Engine.Scene;

namespace Threadbare.UI;

/// <summary>Keeps a fixed text in the current language by rewriting it from the language table every frame.</summary>
public sealed class TextReplace : Component
{
    public int textId;

    Text? text;

    protected override void Awake() => text = GetComponent<Text>();

    protected override void Update() => ReplaceTextByID();

    public void ReplaceTextByID()
    {
        if (textId < 1 || text == null) return;
        text.Value = DataMgr.GetLanguageText(textId);
    }
}
