namespace Threadbare.ContentCheck;

/// <summary>Speakers of words: each is a role with the portraits its words show, in every look the
/// role can have (a keyed look must have the same faces as the first).</summary>
sealed class RoleChecks : IContentCheck
{
    public void Run(Content c)
    {
        var speakers = new HashSet<int>();
        foreach (var w in c.Words.data) if (w.speaker != 0) speakers.Add(w.speaker);
        foreach (int speaker in speakers)
        {
            var role = c.Roles.data.Find(r => r.id == speaker);
            if (role == null) c.Problem($"a word names speaker {speaker}, which is not in role.json");
            else foreach (var folder in Looks(role)) c.RequireSprite($"role {speaker} portrait", folder + "/normal");
        }
        foreach (var w in c.Words.data)
        {
            if (w.speaker == 0 || Content.NoName(w.face)) continue;
            var role = c.Roles.data.Find(r => r.id == w.speaker);
            if (role == null) continue;
            foreach (var folder in Looks(role)) c.RequireSprite($"word {w.id} portrait", folder + "/" + w.face);
        }
        foreach (var role in c.Roles.data)
            if (role.iconKey != 0 && !c.Keys.data.Exists(k => k.id == role.iconKey))
                c.Problem($"role {role.id} changes its portraits with key {role.iconKey}, which is not in key.json");
    }

    static IEnumerable<string> Looks(Data.Role role) =>
        role.iconKey != 0 && role.iconWithKey.Length > 0 ? new[] { role.icon, role.iconWithKey } : new[] { role.icon };
}
