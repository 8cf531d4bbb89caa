/*
 * Plays scripted drives against a headless game and checks where the player ends up. The
 * constructor boots the game on a temporary data folder; each test then hands parsed steps and a
 * start position to a DevDrive and alternates Apply and Step. Apply comes first so that the frame
 * sees the input just set. The asserts read the game's static singletons while the host is still
 * alive.
 */
using Tidekeeper.Content;
using Tidekeeper.Desktop.Cli;
using Tidekeeper.Desktop.Hosting;
using ZalExtension.GUI;

namespace Tidekeeper.Desktop.Tests.Hosting;

/// <summary>The development drive on the real beach, headless: it places the player, clicks and steers as a person would.</summary>
public sealed class DevDriveTests : IDisposable
{
    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("tk-drive-");
    private readonly HeadlessHost host;

    public DevDriveTests()
    {
        var config = Path.Combine(dir.FullName, "config");
        Directory.CreateDirectory(config);
        // Written before the game boots, so that it starts without house ads; one lying over the
        // welcome card would swallow the tap.
        File.WriteAllText(Path.Combine(config, "services.json"), "{\"HouseAdsEnabled\": false}");
        host = new HeadlessHost(GamePaths.Under(dir.FullName), seed: 3, frameSeconds: 0.02f);
        GameContent.Boot(host.Runtime);
    }

    public void Dispose()
    {
        host.Dispose();
        dir.Delete(true);
    }

    private void Play(DevDrive drive)
    {
        // 2000 frames of 0.02 s are 40 s of game time, so a drive that gets stuck fails the test
        // instead of hanging it.
        for (int frame = 0; frame < 2000 && !drive.Finished; frame++)
        {
            drive.Apply(host.Runtime);
            host.Step();
        }
        Assert.True(drive.Finished, "the drive never finished");
    }

    [Fact]
    public void PutInTheShallows_ItClosesTheWelcomeCardWithAClick_ThenSwimsOutAlongTheStick()
    {
        // The card's button, in window pixels from the top left of the 1280×720 headless screen.
        var steps = DriveScript.Parse("wait 2; tap 640,251; stick 0,1 1")!;
        Play(new DevDrive(new Vector2(-4, 20), steps));

        var player = AquariumController.Ins.MainPlayer;
        Assert.True(player.isOnSea);
        // One second of stick 0,1 may move the player 2.5 to 5 units along Z from 20, but hardly
        // sideways from X = -4.
        Assert.InRange(player.transform.position.X, -4.3f, -3.7f);
        Assert.InRange(player.transform.position.Z, 22.5f, 25f);
        Assert.False(GUIController.Ins.GetGUI(WelcomeScreen.Name) is { IsOpenning: true });
        Assert.Equal(Vector2.Zero, host.Runtime.Input.GamepadStick);
    }

    [Fact]
    public void AChaseStepSteersTheStickAtTheFishUntilTheBagFills()
    {
        var steps = DriveScript.Parse("wait 2; tap 640,251; chase 40")!;
        var drive = new DevDrive(new Vector2(-4, 20), steps);
        // Not Play, because the drive need not finish here: the loop ends as soon as the bag is
        // full. Its 60 s of game time cover the wait and the 40 s chase.
        for (int frame = 0; frame < 3000 && !drive.Finished; frame++)
        {
            drive.Apply(host.Runtime);
            host.Step();
            var bag = AquariumController.Ins?.MainPlayer.MainBagData;
            // Without the capacity check a bag of size 0 would count as full, since 0 >= 0.
            if (bag is { Capacity: > 0 } && bag.FishCount >= bag.Capacity) break;
        }
        var full = AquariumController.Ins!.MainPlayer.MainBagData;
        Assert.Equal(full.Capacity, full.FishCount);
    }

    [Fact]
    public void PutOnThePierDeck_ThePlayerStandsOnTheDeckNotInTheSeaUnderIt()
    {
        Play(new DevDrive(new Vector2(-20, 30), DriveScript.Parse("wait 0.5")));
        var player = AquariumController.Ins.MainPlayer;
        Assert.False(player.isOnSea);
        Assert.InRange(player.transform.position.Y, Map0Layout.PierStart.Y - 0.05f, Map0Layout.PierStart.Y + 0.1f);
    }
}
