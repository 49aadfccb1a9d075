/*
 * Goes through the item, diary and achievement tables in turn and checks that the sprites, texts,
 * keys and stories their records refer to exist.
 */
namespace Threadbare.ContentCheck;

/// <summary>Bag items, diary pages and achievements: their sprites, texts, keys and stories.</summary>
sealed class CollectionChecks : IContentCheck
{
    public void Run(Content c)
    {
        foreach (var item in c.Items.data)
        {
            c.RequireSprite($"item {item.id}", item.icon);
            if (!c.HasText(item.des)) c.Problem($"item {item.id}: description text {item.des} does not exist");
            foreach (var k in item.haveKey) c.RequireKey($"item {item.id} haveKey", k.id);
        }
        foreach (var page in c.Diary.data)
        {
            c.RequireSprite($"diary page {page.id}", page.icon);
            // Despite its name, isHaveKey holds a key id, not a flag.
            c.RequireKey($"diary page {page.id}", page.isHaveKey);
            // A storyId of 0 means the page has no story, so only other ids are looked up.
            if (page.storyId != 0 && !c.HasStory(page.storyId)) c.Problem($"diary page {page.id}: story {page.storyId} does not exist");
        }
        foreach (var a in c.Achievements.data) c.RequireSprite($"achievement {a.id}", a.icon);
    }
}
