namespace Threadbare.ContentCheck;

/// <summary>Every record of the word table, reached by a story or not: its story exists, its follower
/// exists, its sound exists.</summary>
sealed class WordChecks : IContentCheck
{
    public void Run(Content c)
    {
        foreach (var word in c.Words.data)
        {
            string owner = $"word {word.id}";
            if (!c.HasStory(word.id / 100)) c.Problem($"{owner}: its story {word.id / 100} does not exist");
            if (word.next != 0 && !c.HasWord(word.next)) c.Problem($"{owner}: next word {word.next} does not exist");
            c.RequireSound(owner, word.music);
        }
    }
}
