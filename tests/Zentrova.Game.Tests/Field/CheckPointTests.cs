/*
 * Drives kinematic car boxes through a chain of trigger gates and checks which gate is shown, when
 * the chain counts as collected and what passing a gate does to the time remaining. A test calls
 * BuildRace first, because it creates the chain, sets the race type and clock, and steps the scene
 * once. DriveThrough then moves a car by position, and Shown reads the gates' active flags in
 * chain order.
 */
using System.Numerics;
using Zentrova.Game.Field;
using Zentrova.Game.State;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.UI;

namespace Zentrova.Game.Tests.Field;

public sealed class CheckPointTests
{
    private const float GateSpacing = 30f;
    private readonly FieldScene scene = new();
    private readonly SceneObject player = FieldScene.CarBox("Player 5", CarTags.Player);
    /// <summary>
    /// Null until BuildRace runs, so no test may touch it or call Shown before that.
    /// </summary>
    private CheckPointChain chain = null!;

    private void BuildRace(RaceType raceType, int gates, float clock)
    {
        scene.Gm.Start.RaceType = raceType;
        scene.Gm.Hud.TimeRemaining = clock;
        var label = new SceneObject("Extra time");
        // The label starts switched off and empty, so a test can tell whether passing a gate lit
        // it and wrote to it.
        label.SetActive(false);
        scene.Gm.Hud.Parts = scene.Gm.Hud.Parts with { ExtraTimeText = label.AddComponent(new UiText { Text = "" }) };
        scene.Spawn(label);

        var root = new SceneObject("CheckPoints");
        chain = root.AddComponent<CheckPointChain>();
        for (var i = 0; i < gates; i++)
        {
            var gate = FieldScene.TriggerBox("Gate" + i, GatePosition(i), new Vector3(20f, 6f, 2f));
            gate.AddComponent<CheckPoint>();
            root.AddChild(gate);
        }

        scene.Gm.Start.CheckPointChain = chain;
        scene.Spawn(root);
        scene.Spawn(player.At(new Vector3(0, 0, -20)));
        scene.Step();
    }

    /// <summary>
    /// Gates stand at z = 30, 60, 90 and so on; the + 1 keeps the first one clear of the player's
    /// start at z = -20.
    /// </summary>
    private static Vector3 GatePosition(int i) => new(0f, 0f, GateSpacing * (i + 1));

    private void DriveThrough(SceneObject car, int gate)
    {
        // The first move puts the car inside the 2 m deep gate, the second 15 m past it, clear of
        // that gate and short of the next.
        scene.MoveTo(car, GatePosition(gate));
        scene.MoveTo(car, GatePosition(gate) + new Vector3(0, 0, GateSpacing * 0.5f));
    }

    private bool[] Shown() => [.. chain.Gates.Select(g => g.Object.ActiveSelf)];

    [Fact]
    public void OnlyTheNextGateIsShownAndGatesArePassedInOrderByThePlayerOnly()
    {
        BuildRace(RaceType.CheckPoint, 3, 10f);
        Assert.Equal(3, scene.Gm.Finish.CheckPointCount);
        Assert.Equal([0, 1, 2], chain.Gates.Select(g => g.Index));
        Assert.Equal([true, false, false], Shown());

        // An opponent through the shown gate, and the player through a hidden one: nothing happens.
        var opponent = scene.Spawn(FieldScene.CarBox("Player 1", CarTags.AICar).At(new Vector3(0, 0, -40)));
        DriveThrough(opponent, 0);
        DriveThrough(player, 2);
        Assert.Equal([true, false, false], Shown());

        DriveThrough(player, 0);
        Assert.Equal([false, true, false], Shown());
        DriveThrough(player, 1);
        Assert.Equal([false, false, true], Shown());
        Assert.False(scene.Gm.Finish.CheckPointsCollected);

        DriveThrough(player, 2);
        Assert.Equal([false, false, false], Shown());
        Assert.True(scene.Gm.Finish.CheckPointsCollected);
    }

    /// <summary>
    /// Each league gate is worth 5 seconds: six turn 20 into 50, and a single one turns 20 into 25.
    /// The CheckPoint rows keep their 10 seconds and leave the label dark.
    /// </summary>
    [Theory]
    [InlineData(RaceType.ChampionLeague, 6, 20f, 50f, true)]
    [InlineData(RaceType.ChampionLeague, 1, 20f, 25f, true)]
    [InlineData(RaceType.CheckPoint, 6, 10f, 10f, false)]
    [InlineData(RaceType.CheckPoint, 1, 10f, 10f, false)]
    public void AChampionLeagueGateAddsFiveSecondsAndTheLastGateCompletesTheChain(RaceType raceType, int gates, float clock, float expected, bool labelShown)
    {
        BuildRace(raceType, gates, clock);

        for (var i = 0; i < gates; i++)
        {
            // Checked before every gate, so a chain that completes early fails here and not only
            // at the end.
            Assert.False(scene.Gm.Finish.CheckPointsCollected);
            DriveThrough(player, i);
        }

        Assert.True(scene.Gm.Finish.CheckPointsCollected);
        Assert.Equal(expected, scene.Gm.Hud.TimeRemaining, 3);
        Assert.Equal(labelShown, scene.Gm.Hud.Parts.ExtraTimeText!.Object.ActiveSelf);
        Assert.Equal(labelShown ? CheckPoint.BonusText : "", scene.Gm.Hud.Parts.ExtraTimeText!.Text);
    }

    [Fact]
    public void NextCheckPointOutsideTheChainChangesNothing()
    {
        BuildRace(RaceType.CheckPoint, 2, 10f);
        chain.NextCheckPoint(5);
        chain.NextCheckPoint(-1);
        Assert.Equal([true, false], Shown());
        // Index 1 does exist in a chain of two, but gate 0 is the one on show, and it stays so.
        chain.NextCheckPoint(1);
        Assert.Equal([true, false], Shown());
    }
}
