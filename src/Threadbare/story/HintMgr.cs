using System.Globalization;
using Threadbare.Data;
using Threadbare.Engine.Input;
using Threadbare.Engine.Scene;
using Threadbare.World;

namespace Threadbare.Story;

/// <summary>
/// The hint key's help, read from the story table. A hint step is the story 19CS1 (chapter C, step S):
/// its conditions on keys say when the player is on that step, and 19CS2 and 19CS3 are the next rungs,
/// each more specific, the last naming the answer. Of the steps whose conditions hold, the highest number
/// is the furthest reached; pressing again on the same step climbs a rung. A new puzzle gets its hints
/// from three new rows. After some minutes on one map with no key changing, a quiet line says the hint
/// key is there, once for each map.
/// </summary>
public sealed class HintMgr : Component, IHintGiver
{
    public const int FirstStep = 19000, LastStep = 19999, Rungs = 3;
    /// <summary>Played when no step holds: Mei looks at the thread on her finger.</summary>
    public const int NoStepStory = 101;
    /// <summary>The reminder's text, "{0}" the hint key.</summary>
    public const int ReminderText = 9441;
    /// <summary>The key bindings' name of the hint key, and the gamepad button that presses it.</summary>
    public const string HintAction = "hint";
    const string GamepadHintButton = "Y";

    /// <summary>Seconds on one map, walking, with no key changing, before the reminder.</summary>
    public float idleSeconds = 180f;

    int shownStep, shownRung;
    float idle, sinceKeysRead;
    int keysSeen, idleMap;
    readonly HashSet<int> remindedOn = new();

    public static bool IsRung(int storyId) => storyId is >= FirstStep and <= LastStep && storyId % 10 is >= 1 and <= Rungs;

    static bool IsStep(int storyId) => IsRung(storyId) && storyId % 10 == 1;

    /// <summary>The first rung of the furthest step whose conditions hold, or 0.</summary>
    public static int CurrentStep()
    {
        int furthest = 0;
        foreach (var story in DataMgr.storyData.data)
            if (IsStep(story.id) && story.id > furthest && StoryMgr.ConditionCheck(story.id, null, false)) furthest = story.id;
        return furthest;
    }

    /// <summary>The step's first rung, or the next one when the last hint was on the same step.</summary>
    public void GiveHint()
    {
        remindedOn.Add(idleMap);
        int step = CurrentStep();
        if (step == 0)
        {
            StoryMgr.playStory(NoStepStory, null);
            return;
        }
        shownRung = step == shownStep ? Math.Min(shownRung + 1, Rungs) : 1;
        shownStep = step;
        // A step written with fewer rungs repeats its last one.
        while (shownRung > 1 && StoryMgr.Find(DataMgr.storyData.data, step + shownRung - 1) == null) shownRung--;
        StoryMgr.playStory(step + shownRung - 1, null);
    }

    // ----- the reminder -----

    protected override void Update()
    {
        int map = GameRoot.Maps?.mapId ?? 0;
        if (map != idleMap)
        {
            idleMap = map;
            idle = 0f;
        }
        if (InputMgr.checkState != CheckState.Map || map == InputMgr.startMap || map == InputMgr.endMap) return;
        idle += Time.DeltaTime;
        sinceKeysRead += Time.DeltaTime;
        if (sinceKeysRead >= 1f)
        {
            sinceKeysRead = 0f;
            int keys = KeysNow();
            if (keys != keysSeen) idle = 0f;
            keysSeen = keys;
        }
        if (idle < idleSeconds || !remindedOn.Add(map)) return;
        GetComponent<IUIRouter>()?.ActiveUI(UIName.RemindUI, 0, 0, ReminderLine());
    }

    /// <summary>A number that changes whenever any key's value does.</summary>
    static int KeysNow()
    {
        int sum = 17;
        foreach (var key in DataMgr.keyData.data) sum = unchecked(sum * 31 + key.value);
        return sum;
    }

    string ReminderLine()
    {
        string key = Host.Input.LastDevice == InputDevice.Gamepad
            ? GamepadHintButton
            : KeyBindings.KeyText(KeyBindings.Read(Host.Settings)[KeyBindings.IndexOf(HintAction)]);
        return string.Format(CultureInfo.InvariantCulture, DataMgr.GetLanguageText(ReminderText), key);
    }
}
