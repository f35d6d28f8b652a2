using Corvale.Engine.Core;
using Corvale.Game.Replays;

namespace Corvale.Game.Ui.Scenes;

/// <summary>The replay's lesson scene script: the playback bar over the lesson, in place of the lesson's own panels.</summary>
internal sealed class ReplayScene : Component
{
    public ReplayPlayer? player;

    protected override void Start()
    {
        // From the result panels of the attempt just driven: the lesson's own panels go.
        var ui = UIManager.Instance;
        ui.HidePanel<WinPanel>();
        ui.HidePanel<LostPanel>();
        ui.HidePanel<PausePanel>();
        ui.HidePanel<MsgPanel>();
        ui.HidePanel<GamePanel>();
        if (player is not null) UIManager.Instance.ShowPanel<ReplayPanel>().Watch(player);
    }
}
