/*
 * Checks portraits in two passes over the words: first each distinct speaker's role and normal
 * portrait, then the face each word asks for.
 */
namespace Threadbare.ContentCheck;

/// <summary>Speakers of words: each is a role with the portraits its words show.</summary>
sealed class RoleChecks : IContentCheck
{
    public void Run(Content c)
    {
        // A set, so a missing role is reported once, however many words name it.
        var speakers = new HashSet<int>();
        foreach (var w in c.Words.data) if (w.speaker != 0) speakers.Add(w.speaker);
        foreach (int speaker in speakers)
        {
            var role = c.Roles.data.Find(r => r.id == speaker);
            if (role == null) c.Problem($"a word names speaker {speaker}, which is not in role.json");
            else c.RequireSprite($"role {speaker} portrait", role.icon + "/normal");
        }
        foreach (var w in c.Words.data)
        {
            if (w.speaker == 0 || Content.NoName(w.face)) continue;
            var role = c.Roles.data.Find(r => r.id == w.speaker);
            // A null role was already reported by the first pass.
            if (role != null) c.RequireSprite($"word {w.id} portrait", role.icon + "/" + w.face);
        }
    }
}
