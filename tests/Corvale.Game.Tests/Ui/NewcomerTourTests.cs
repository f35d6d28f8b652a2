/*
 * Runs the newcomers' tour in the real lesson scene and checks when it appears, what it points at
 * and how it is remembered. Lesson sets up the static menu and run state before the game starts;
 * CloseNotice then dismisses the opening notice, which has to go before the tour can show. Tour
 * looks the panel up afresh and gives null when it is not visibly open. Dismissal is kept in the
 * player's preferences under one key per mode, so tests that need a second visit share a data
 * folder between two games.
 */
using System.Numerics;
using Corvale.Engine.Input;
using Corvale.Engine.UI;
using Corvale.Game.Controls;
using Corvale.Game.Level;
using Corvale.Game.Progress;
using Corvale.Game.Ui;
using Corvale.Game.Ui.Tour;

namespace Corvale.Game.Tests.Ui;

/// <summary>The newcomers' tour of the controls, on the game's own lesson scene with its panels.</summary>
public class NewcomerTourTests
{
    /// <summary>
    /// Starts a lesson as the menu would have requested it and runs three frames so the scene is
    /// up. With no folder given, the builder's own default applies; passing the same folder twice
    /// lets the second game find the first one's preferences. The caller disposes the result.
    /// </summary>
    private static TestGame Lesson(GameType mode, int level, string? folder = null, bool autopilot = false,
        LessonRunKind kind = LessonRunKind.Attempt, int steering = 0, Action? before = null)
    {
        var b = new TestGameBuilder().Native().Panels().Autopilot(autopilot).LessonScene(mode, level)
            .Before(() =>
            {
                // These are static fields that outlive a single game, so they are written for
                // every start instead of being left as an earlier test set them.
                Scenes.LessonScene.WithPanels = true;
                MainMenu.showLevelInfo = true;
                MainMenu.controlIndex = steering;
                LessonRun.Request(kind);
                // Runs last, so a test can override the settings above or store preferences before
                // the scene loads.
                before?.Invoke();
            });
        if (folder is not null) b = b.DataFolder(folder);
        var h = b.Start();
        h.Frame(3);
        return h;
    }

    // The opening notice (the instruction and the rule reminder) is read and closed, as the player does first.
    private static void CloseNotice(TestGame h)
    {
        // Waits up to two seconds of game time for the notice, and fails here if it never comes.
        // Enter is pressed only after two more frames with it open.
        Assert.True(h.Until(h.Shown<MsgPanel>, 2));
        h.Frame(2);
        h.Key(Key.Enter);
        h.Frame();
    }

    /// <summary>
    /// A panel that is still registered but already hiding, or inactive in the hierarchy, counts as
    /// no tour. That is why a test can expect null right after a dismissal without waiting for the
    /// hide to end.
    /// </summary>
    private static TourPanel? Tour(TestGame h) => h.UI.Find(nameof(TourPanel)) is TourPanel { IsHiding: false, Object.ActiveInHierarchy: true } t ? t : null;

    [Theory]
    // mode, level, run kind, autopilot, the mode whose tour was already dismissed (none: -1), whether it shows
    [InlineData(GameType.TrafficSign, 1, LessonRunKind.Attempt, false, -1, true)]
    [InlineData(GameType.Parking, 1, LessonRunKind.Attempt, false, -1, true)]
    [InlineData(GameType.DrivingSkill, 1, LessonRunKind.Attempt, false, -1, true)]
    [InlineData(GameType.TrafficSign, 2, LessonRunKind.Attempt, false, -1, false)]
    [InlineData(GameType.DrivingSkill, 2, LessonRunKind.Attempt, false, -1, false)]
    [InlineData(GameType.TrafficSign, 1, LessonRunKind.Demonstration, false, -1, false)]
    [InlineData(GameType.TrafficSign, 1, LessonRunKind.Replay, false, -1, false)]
    [InlineData(GameType.TrafficSign, 1, LessonRunKind.Attempt, true, -1, false)]
    [InlineData(GameType.TrafficSign, 1, LessonRunKind.Attempt, false, (int)GameType.TrafficSign, false)]
    [InlineData(GameType.Parking, 1, LessonRunKind.Attempt, false, (int)GameType.TrafficSign, true)]
    public void The_tour_follows_the_opening_notice_only_on_a_first_attempt_at_level_1_of_its_mode(GameType mode, int level,
        LessonRunKind kind, bool autopilot, int dismissed, bool shows)
    {
        using var h = Lesson(mode, level, autopilot: autopilot, kind: kind, before: () =>
        {
            // Seeds the dismissal before the scene loads. With traffic signs marked as seen, level
            // 1 of that mode opens without the tour, while level 1 of parking still shows it.
            if (dismissed >= 0) NewcomerTour.MarkSeen((GameType)dismissed);
        });
        Assert.Null(Tour(h)); // never over the notice
        if (kind == LessonRunKind.Demonstration)
        {
            // A demonstration opens with its own overlay and the instruction on it, and no notice to close.
            Assert.True(h.Until(h.Shown<Game.Ui.ShowMe.DemonstrationPanel>, 2));
            Assert.False(h.Shown<MsgPanel>());
            h.Seconds(1);
        }
        else CloseNotice(h);
        // Gives the tour time to open after the notice has gone, so that an expected absence is
        // not merely a tour that has yet to appear.
        h.Frame(2);
        Assert.Equal(shows, Tour(h) is not null);
    }

    [Fact]
    public void The_tour_points_at_each_control_in_turn_with_the_clock_standing_still_and_is_never_shown_again()
    {
        // Declared outside both games, so the preferences the first one writes are still there for
        // the second.
        using var folder = new TestFolder();
        using (var h = Lesson(GameType.TrafficSign, 1, folder.Path))
        {
            CloseNotice(h);
            var tour = Tour(h)!;
            Assert.NotNull(tour);
            var car = h.Engine.Hierarchy.FindObjectOfType<Engine.Physics.Vehicle>()!;
            var start = car.Transform.Position;
            // The gas is held down for the whole tour on purpose: the unchanged car position at
            // the end then shows that the standing clock really stops the drive.
            DriveInput.gas = 1;
            var seen = new List<TourStep>();
            for (int i = 0; i < NewcomerTour.Steps.Length; i++)
            {
                h.Seconds(0.5f);
                Assert.Equal(0f, h.Engine.Time.TimeScale);
                seen.Add(tour.Step);
                Assert.Contains(NewcomerTour.CaptionOf(tour.Step, arrows: false).en, tour.caption.Value);
                // The target's rectangle is looked up anew for each step and must exist; it is the
                // reference the ring on screen is measured against.
                Assert.True(TourTargets.ScreenRectOf(tour.Step, h.Screen, out var control));
                AssertRingAround(tour.RingOnScreen, control);
                // Enter moves on to the next step, and on the last one it closes the tour. The
                // step is therefore recorded and checked before the key is pressed.
                h.Key(Key.Enter);
            }
            Assert.Equal(NewcomerTour.Steps, seen);
            // Asks the panel kept from the start, since Tour would give null for one that is
            // hiding.
            Assert.True(tour.IsHiding);
            Assert.Equal(start, car.Transform.Position); // the gas held through the tour drove nothing
            Assert.Equal(1f, h.Engine.Time.TimeScale);
            Assert.Equal(1, h.Prefs.GetInt(NewcomerTour.TrafficKey));
            // The input is static as well, so it is released here; otherwise the next game would
            // start with the gas still pressed.
            DriveInput.gas = 0;
        }
        // Next time (a new run on the same data) the first traffic lesson opens without it.
        using (var again = Lesson(GameType.TrafficSign, 1, folder.Path))
        {
            CloseNotice(again);
            again.Frame(2);
            Assert.Null(Tour(again));
            Assert.Equal(1f, again.Engine.Time.TimeScale);
        }
    }

    [Fact]
    public void Skip_tour_and_Escape_dismiss_it_for_that_mode_alone()
    {
        using var h = Lesson(GameType.Parking, 1);
        CloseNotice(h);
        Assert.NotNull(Tour(h));
        h.Key(Key.Escape);
        Assert.Null(Tour(h));
        Assert.Equal(1f, h.Engine.Time.TimeScale);
        // Only the parking key may be set: the other two modes must still offer their tours later.
        Assert.Equal(1, h.Prefs.GetInt(NewcomerTour.ParkingKey));
        Assert.Equal(0, h.Prefs.GetInt(NewcomerTour.TrafficKey));
        Assert.Equal(0, h.Prefs.GetInt(NewcomerTour.SkillKey));
    }

    [Fact]
    public void With_the_arrow_buttons_chosen_the_tour_rings_both_arrows_and_says_so()
    {
        using var h = Lesson(GameType.DrivingSkill, 1, steering: 1);
        CloseNotice(h);
        var tour = Tour(h)!;
        h.Frame(2);
        Assert.Equal(TourStep.Steering, tour.Step);
        Assert.Contains(NewcomerTour.CaptionOf(TourStep.Steering, arrows: true).en, tour.caption.Value);
        // With steering set to 1, the first entry of the controls is the arrow group; its name is
        // checked so that the lookups below search the right object.
        var arrows = ControlButton.instance!.controls[0]!;
        Assert.Equal(TourTargets.ArrowSteeringName, arrows.Name);
        Assert.True(TourTargets.ScreenRectOf(TourStep.Steering, h.Screen, out var both));
        foreach (var name in new[] { TourTargets.LeftArrowName, TourTargets.RightArrowName })
        {
            var one = arrows.Transform.Find(name)!.Object.GetComponent<Engine.UI.Layout.RectTransform>()!.ScreenRect;
            // One ring serves both buttons, so the target area has to span them. The centre of
            // each arrow must lie in it, which an area around a single arrow would fail.
            Assert.True(both.Contains(one.Center), $"{name} lies outside the ringed area");
        }
        AssertRingAround(tour.RingOnScreen, both);
    }

    // The ring is centred on the control (within a pixel or two) and stands a little out round it.
    private static void AssertRingAround(Engine.Core.RectF ring, Engine.Core.RectF control)
    {
        Assert.True(Vector2.Distance(ring.Center, control.Center) < 2f, $"ring {ring} is not centred on {control}");
        Assert.True(ring.Width > control.Width && ring.Height > control.Height, $"ring {ring} does not go round {control}");
        // The 80 pixels are for both sides together: around a control 100 wide, a ring between 100
        // and 180 wide passes, which is under 40 a side when centred.
        Assert.True(ring.Width < control.Width + 80f && ring.Height < control.Height + 80f, $"ring {ring} is far too big for {control}");
    }
}
