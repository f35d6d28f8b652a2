using Corvale.Engine.Core;
using Corvale.Game.Bridge;
using Corvale.Game.Services;

namespace Corvale.Game.Ui;

/// <summary>
/// Tells the player when progress could not be saved (a full disk, a file in the way), with the reason, through
/// the native side's alert (a toast on the desktop). It lives for the whole process and speaks when a file starts
/// failing and now and then while it goes on failing, not at every save that fails again.
/// </summary>
internal sealed class SaveAlert : Component
{
    public static SaveAlert Create(GameEngine engine)
    {
        var alert = engine.CreateObject(nameof(SaveAlert)).AddComponent<SaveAlert>();
        alert.Object.MarkSurvivesLoads();
        return alert;
    }

    // A save can fail before the alert exists (the first preferences are written as the game opens): it is told then.
    protected override void OnEnable()
    {
        SaveReport.Failing += Announce;
        if (SaveReport.FirstUnsaved is var (what, reason)) Announce(what, reason);
    }

    protected override void OnDisable() => SaveReport.Failing -= Announce;

    private static void Announce(string what, string reason) =>
        AdShow.AdAlert("进度无法保存：" + reason, "Progress could not be saved: " + reason);
}
