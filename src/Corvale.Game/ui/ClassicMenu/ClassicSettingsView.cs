using Corvale.Engine.Core;
using Corvale.Engine.UI.Graphics;
using Corvale.Game.Progress;

namespace Corvale.Game.Ui.ClassicMenu;

/// <summary>The classic settings show what is chosen: the steering, the home screen and the sound's per cent.</summary>
internal sealed class ClassicSettingsView : Component
{
    private ChoiceRow steering = null!, home = null!;
    private Text percent = null!;
    private float percentShown = float.NaN;

    public void Bind(ChoiceRow steeringRow, ChoiceRow homeRow, Text percentText)
    {
        steering = steeringRow;
        home = homeRow;
        percent = percentText;
    }

    protected override void Update()
    {
        steering.Show(MainMenu.controlIndex == 1 ? 1 : 0);
        HomeScreenRow.Show(home);
        if (MainMenu.soundSetting == percentShown) return;
        percentShown = MainMenu.soundSetting;
        percent.Value = ClassicSound.Percent(percentShown);
    }
}
