namespace Threadbare.Data;

// The table records and the two stored records. Plain data: public fields in the order the files
// and the stored texts use, every text and list starting empty.

/// <summary>A game flag or counter; also the element of the key lists of stories and items.</summary>
public sealed class Key
{
    public int id;
    public int value;
    public int type;
}

public sealed class Map
{
    public int id;
    public int chapter;
    public string name = "";
    public string res = "";
    public string music = "";
    public float musicPitch;
    public float minX;
    public float maxX;
    public float minY;
    public float maxY;
    public int moveType;
    public int gridMaze;
    public List<int> mazeRoad = new();
    public List<SpecialMapExit> specialExit = new();
}

public sealed class SpecialMapExit
{
    public int id;
    public int goMap;
    public string goMapEnter = "";
}

public sealed class Role
{
    public int id;
    public string name = "";
    public string type = "";
    public string res = "";
    public string icon = "";
    public int health;
    /// <summary>When not 0, a key that changes the look: while it is set the portraits come from
    /// <see cref="iconWithKey"/> (Button's second eye).</summary>
    public int iconKey;
    public string iconWithKey = "";
}

/// <summary>A story, and also a word or an option of the word table.</summary>
public sealed class Story
{
    public int id;
    public string name = "";
    public List<Key> preKey = new();
    public int needMap;
    public int repeat;
    public int needRole;
    public List<int> needTeamRole = new();
    public List<Key> needEndValue = new();
    public int type;
    public int chooseNum;
    public List<Key> changeKey = new();
    public List<Key> addEndValue = new();
    public int triggerStory;
    public int specialEvt;
    public int specialCond;
    public int goMap;
    public string goMapEnter = "";
    public string openUI = "";
    public int UIValue1;
    public int UIValue2;
    public int addAchievement;
    public int next;
    public int speaker;
    public string face = "";
    public string word = "";
    public string wordEN = "";
    public string wordJPN = "";
    public string wordTC = "";
    public string wordKR = "";
    public string music = "";
    public string startMusic = "";

    /// <summary>The word in a language by index (0 Chinese, 1 English, 2 Japanese, 3 Traditional
    /// Chinese, 4 Korean); Chinese for any other index.</summary>
    public string WordIn(int language) => ByLanguage.Pick(language, word, wordEN, wordJPN, wordTC, wordKR, word);
}

/// <summary>One step of a scripted cutscene.</summary>
public sealed class StoryAni
{
    public int id;
    public string type = "";
    public string obj = "";
    public float tagX;
    public float tagY;
    public int dir;
    public int storyId;
    public int active;
    public float waitTime;
}

public sealed class DiaryItem
{
    public int id;
    public string icon = "";
    public string name = "";
    public string nameEN = "";
    public string nameJPN = "";
    public string nameTC = "";
    public string nameKR = "";
    public int storyId;
    public int isHaveKey;

    /// <summary>The page's name in a language by index, as <see cref="Story.WordIn"/>.</summary>
    public string NameIn(int language) => ByLanguage.Pick(language, name, nameEN, nameJPN, nameTC, nameKR, name);
}

public sealed class BagItem
{
    public int id;
    public string icon = "";
    public string name = "";
    public int des;
    public List<Key> haveKey = new();
}

public sealed class Chapter
{
    public int id;
    public string nameCN = "";
    public string nameEN = "";
    public string nameJPN = "";
    public string nameTC = "";
    public string nameKR = "";
    public string desCN = "";
    public string desEN = "";
    public string desJPN = "";
    public string desTC = "";
    public string desKR = "";

    /// <summary>The card's name and subtitle in a language by index; null for any other index.</summary>
    public (string Name, string Des)? TextsIn(int language) =>
        ByLanguage.Pick<(string, string)?>(language, (nameCN, desCN), (nameEN, desEN), (nameJPN, desJPN), (nameTC, desTC), (nameKR, desKR), null);
}

/// <summary>A translated interface text.</summary>
public sealed class Language
{
    public int id;
    public string chinese = "";
    public string english = "";
    public string japanese = "";
    public string chineseTC = "";
    public string korean = "";

    /// <summary>The text in a language by index, as <see cref="Story.WordIn"/>; null for any other index.</summary>
    public string? In(int language) => ByLanguage.Pick(language, chinese, english, japanese, chineseTC, korean, null);
}

public sealed class AchievementItem
{
    public int id;
    public int value;
    public string icon = "";
    public string name = "";
    public string nameEN = "";
    public string nameJPN = "";
    public string nameTC = "";
    public string nameKR = "";
    public string des = "";
    public string desEN = "";
    public string desJPN = "";
    public string desTC = "";
    public string desKR = "";
    public int state;
    public int needCount;

    /// <summary>The name in a language by index, as <see cref="Story.WordIn"/>.</summary>
    public string NameIn(int language) => ByLanguage.Pick(language, name, nameEN, nameJPN, nameTC, nameKR, name);

    public string DesIn(int language) => ByLanguage.Pick(language, des, desEN, desJPN, desTC, desKR, des);
}

/// <summary>The state of one playable character, kept per save slot.</summary>
public sealed class PlayerRole
{
    public int id;
    public int map;
    public bool inTeam;
    public bool canCtrl;
    public bool show;
    public float x;
    public float y;
    public int face;
    public int health;
    public int healthMax;
}

/// <summary>The header of one save slot.</summary>
public sealed class SaveRecord
{
    public int id;
    public bool use;
    public string saveTime = "";
    public int chapter;
}

public sealed class MapData { public List<Map> data = new(); }
public sealed class RoleData { public List<Role> data = new(); }
public sealed class StoryData { public List<Story> data = new(); }
public sealed class KeyData { public List<Key> data = new(); }
public sealed class StoryWordData { public List<Story> data = new(); }
public sealed class DiaryData { public List<DiaryItem> data = new(); }
public sealed class StoryAniData { public List<StoryAni> data = new(); }
public sealed class LanguageData { public List<Language> data = new(); }
public sealed class ChapterData { public List<Chapter> data = new(); }
public sealed class ItemData { public List<BagItem> data = new(); }
public sealed class AchievementData { public List<AchievementItem> data = new(); }
public sealed class PlayerRoleData { public List<PlayerRole> data = new(); }
public sealed class SaveData { public List<SaveRecord> data = new(); }

/// <summary>The column of a translated text for a language by index: 0 Chinese, 1 English, 2 Japanese,
/// 3 Traditional Chinese, 4 Korean; <c>otherwise</c> for any other index.</summary>
internal static class ByLanguage
{
    public static T Pick<T>(int language, T chinese, T english, T japanese, T traditional, T korean, T otherwise) => language switch
    {
        0 => chinese,
        1 => english,
        2 => japanese,
        3 => traditional,
        4 => korean,
        _ => otherwise,
    };
}
