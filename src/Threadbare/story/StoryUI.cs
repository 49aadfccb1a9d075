using Threadbare.Engine.Scene;

namespace Threadbare.Story;

/// <summary>The dialogue window: portrait, typed text, choices.</summary>
public sealed class StoryUI : Component
{
    public void PlayStory(int storyId) => throw new NotImplementedException();
    public void PressCheck(string keyName) => throw new NotImplementedException();
}
