using Corvale.Engine.UI.Widgets;
using Corvale.Game.Bridge;

namespace Corvale.Game.Ui;

/// <summary>
/// A dialog over a lesson (the pause, the win and the lost panels): again and home, the ways out of the lesson
/// (<see cref="LessonExits"/>: again costs a brawn, home nothing), and the in-game ad placement once it goes.
/// </summary>
internal abstract class LessonDialog<T> : DialogPanel<T> where T : LessonDialog<T>
{
    public Button restartBtn = null!;
    public Button homeBtn = null!;

    public override void Init()
    {
        base.Init();
        OnPress(restartBtn, Restart);
        OnPress(homeBtn, GoHome);
    }

    public void Restart() => LessonExits.Restart(Engine);

    public void GoHome() => LessonExits.GoHome(Engine);

    protected override void Hiding() => AdShow.AdInGame();
}
