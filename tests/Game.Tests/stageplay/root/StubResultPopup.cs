using Mirevel.Game.Popups;
using Mirevel.Game.StagePlay;

namespace Mirevel.Game.Tests.StagePlay.Root;

/// <summary>A result popup that keeps what it was bound with; its close button closes it and then runs the close answer.</summary>
public sealed class StubResultPopup : BasePopup, IStageResultPopup
{
    public StageResultBinding? Binding;

    public void Bind(StageResultBinding binding) => Binding = binding;

    public override void OnClickClose()
    {
        PopupManager.Instance.ClosePopup();
        Binding?.CloseEvent?.Invoke();
    }
}
