namespace Mirevel.Game.StartupData;

/// <summary>Where the story stands and the gold counted locally, with the identity it belongs to.</summary>
[Serializable]
public sealed class SendUserInfoData : AccountIdentityRecord
{
    public int gold;
    public int chapterid;
    public int seqid;
    public int actid;
}
