using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Tests.StagePlay.Root;

/// <summary>Answers the stage end's requests at once: with a ticket reply, or as a failure when told to fail.</summary>
internal sealed class StubRequests : IStagePlayRequests
{
    public const string Reply = "{\"ticket\":4,\"tickettime\":1234,\"nowtime\":0,\"booster1\":0,\"booster2\":0}";

    public readonly List<int> Sent = [];
    public bool Fail;
    public int Result = 200;

    public void PlayStart(SendSetStoryModePlayStartData record, Action<string, int> success, Action<string> fail) =>
        Answer(20100, success, fail);

    public void TicketBack(int protocol, Action<string, int> success, Action<string> fail) => Answer(protocol, success, fail);

    private void Answer(int protocol, Action<string, int> success, Action<string> fail)
    {
        Sent.Add(protocol);
        if (Fail)
        {
            fail("offline");
        }
        else
        {
            success(Reply, Result);
        }
    }
}
