using Threadbare.Actors;
using Threadbare.Data;
using Threadbare.Engine.Render;
using Threadbare.Engine.Scene;
using Threadbare.World;

namespace Threadbare.Puzzles;

/// <summary>A box the player pushes one grid step at a time. It sits in a container under its
/// puzzle's <see cref="MapCase"/>, and moves by setting its position, since it has no body of its own.</summary>
public sealed class Case : RoleCommon, ISpaceAnswer
{
    /// <summary>Space moves the box only while it carries the box tag.</summary>
    bool ISpaceAnswer.AnswerSpace(int playerFace)
    {
        if (GameObject.Tag != Tags.Case) return false;
        AnswerCheck(playerFace);
        return true;
    }

    /// <summary>How far ahead a push looks for something in the way.</summary>
    const float PushReach = 1.4f;

    MapCase? Puzzle => GameObject.Parent?.Parent?.GetComponent<MapCase>();

    /// <summary>A box takes no body or animation on its own: the scene gives them or it goes without.</summary>
    protected override void Start() { }

    /// <summary>The player pressed Space facing this box.</summary>
    public void AnswerCheck(int playerFace)
    {
        if (DirectMgr.CanMove(GameObject, playerFace, PushReach)) CaseMove(playerFace);
    }

    public void CaseMove(int dir)
    {
        var puzzle = Puzzle;
        int before = IsInTarget("before");
        if (before >= 0 && puzzle != null) puzzle.caseTargetState[before] = false;
        Move(dir);
        AudioMgr.PushHeart();
        int after = IsInTarget("after");
        if (after < 0 || puzzle == null) return;
        puzzle.caseTargetState[after] = true;
        puzzle.CheckCaseOpen();
    }

    /// <summary>The index of the target the box stands on exactly, or -1. "before" shows that target
    /// empty, "after" shows it pressed.</summary>
    public int IsInTarget(string type)
    {
        var puzzle = Puzzle;
        if (puzzle == null) return -1;
        var here = GameObject.Position;
        for (int i = 0; i < puzzle.caseTarget.Count; i++)
        {
            var target = puzzle.caseTarget[i];
            var at = target.Position;
            if (at.X != here.X || at.Y != here.Y) continue;
            if (type == "before") MapCase.ShowPressed(target, false);
            else if (type == "after") MapCase.ShowPressed(target, true);
            return i;
        }
        return -1;
    }
}

/// <summary>
/// The box-pushing puzzle on its root object: targets under "caseTarget", boxes under
/// <see cref="caseRoot"/>. When every target carries a box the door key is set, a flow picture
/// lights up, then it and a tree picture fade, and the road block goes.
/// </summary>
public sealed class MapCase : Component
{
    static readonly Color Transparent = Color.White.WithAlpha(0f);

    public List<GameObject> caseTarget = new();
    public List<bool> caseTargetState = new();
    public GameObject? caseRoot;
    public GameObject? caseOpen;
    public GameObject? tree;
    public GameObject? flow;
    public SpriteRenderer? flowImg;
    public SpriteRenderer? treeImg;
    bool showFlow;
    bool hideTree;
    public int doorKey;
    /// <summary>Change of alpha per fixed step during the opening fade.</summary>
    public float speed;

    protected override void Start()
    {
        if (GameObject.FindChild("caseTarget") is { } targets)
            foreach (var target in targets.Children)
            {
                caseTarget.Add(target);
                caseTargetState.Add(false);
            }
        if (DataMgr.CheckKey(doorKey, 1))
        {
            OpenRoadBlock();
            caseRoot?.SetActive(false);
            return;
        }
        flowImg = flow?.GetComponent<SpriteRenderer>();
        treeImg = tree?.GetComponent<SpriteRenderer>();
    }

    protected override void FixedUpdate()
    {
        if (showFlow) ShowFlow();
        else if (hideTree) HideTree();
    }

    public void CheckCaseOpen()
    {
        foreach (bool covered in caseTargetState)
            if (!covered) return;
        DataMgr.SetKey(doorKey, 1, Operation.Give);
        showFlow = true;
    }

    public void OpenRoadBlock()
    {
        caseOpen?.SetActive(false);
        foreach (var target in caseTarget) target.FindChild("isPress")?.SetActive(true);
    }

    /// <summary>Phase 1: the flow brightens until it is nearly opaque.</summary>
    public void ShowFlow()
    {
        ImgShow(flowImg);
        if (flowImg != null)
        {
            if (flowImg.Color.A <= 0.8f) return;
            flowImg.Color = Color.White;
        }
        showFlow = false;
        hideTree = true;
    }

    /// <summary>Phase 2: tree and flow fade together; once the tree is nearly gone both vanish and the way opens.</summary>
    public void HideTree()
    {
        ImgHide(treeImg);
        ImgHide(flowImg);
        if (treeImg != null && treeImg.Color.A >= 0.2f) return;
        if (treeImg != null) treeImg.Color = Transparent;
        if (flowImg != null) flowImg.Color = Transparent;
        hideTree = false;
        OpenRoadBlock();
    }

    public void ImgShow(SpriteRenderer? img)
    {
        if (img != null) img.Color = Color.White.WithAlpha(img.Color.A + speed);
    }

    public void ImgHide(SpriteRenderer? img)
    {
        if (img != null) img.Color = Color.White.WithAlpha(img.Color.A - speed);
    }

    /// <summary>Draws a target pressed or empty.</summary>
    internal static void ShowPressed(GameObject target, bool pressed)
    {
        target.FindChild("noPress")?.SetActive(!pressed);
        target.FindChild("isPress")?.SetActive(pressed);
    }
}
