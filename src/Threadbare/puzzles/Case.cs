using Threadbare.Actors;

namespace Threadbare.Puzzles;

/// <summary>A box the player pushes one grid step at a time.</summary>
public sealed class Case : RoleCommon
{
    public void AnswerCheck(int playerFace) => throw new NotImplementedException();
}
