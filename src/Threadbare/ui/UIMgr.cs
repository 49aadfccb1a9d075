using Threadbare.Engine.Scene;

namespace Threadbare.UI;

/// <summary>Opens and closes screens by UI name, sets the check state, and hands key names to the first open screen.</summary>
public sealed class UIMgr : Component
{
    public void KeyPress(string keyName) => throw new NotImplementedException();
    public void UIAnswerPress(string uiName, string keyName) => throw new NotImplementedException();
    public void ActiveUI(string uiName, int value1, int value2, string valueS) => throw new NotImplementedException();
    public void CloseUI(string uiName) => throw new NotImplementedException();
    public void CloseUIAll() => throw new NotImplementedException();
}
