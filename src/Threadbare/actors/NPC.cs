namespace Threadbare.Actors;

/// <summary>A character that answers the player with the first of its stories whose conditions hold.</summary>
public class NPC : RoleCommon
{
    public void AnswerCheck(int playerFace) => throw new NotImplementedException();
    public void GetAlarm(float dis) => throw new NotImplementedException();
}
