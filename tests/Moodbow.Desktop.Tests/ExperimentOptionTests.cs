/*
 * Checks the --experiment option from the parsed argument, through the help and error texts, to
 * the switch in a running world. ArgumentParser maps the names given to those in Experiments, and
 * PlayCommand.WithExperiments turns them on before it calls the scene builder it wraps.
 */
using Moodbow.Desktop.Cli;
using Moodbow.Engine.Content;
using Moodbow.Engine.Hosting;
using Moodbow.Game.Services;

namespace Moodbow.Desktop.Tests;

public class ExperimentOptionTests
{
    [Fact]
    public void ExperimentOption_MayBeRepeated_InEitherCase_AndIsListedInTheHelp()
    {
        var o = ArgumentParser.Parse(["--experiment", "reward", "--experiment=NoMission"]);
        Assert.Equal([Experiments.Reward, Experiments.NoMission], o.Experiments);
        Assert.Empty(ArgumentParser.Parse([]).Experiments);
        Assert.Contains("--experiment NAME", HelpText.Build());
        Assert.Contains("Reward", HelpText.Build());
    }

    [Fact]
    public void UnknownExperiment_SaysWhichSwitchesThereAre()
    {
        // One letter too many is refused, so a name that merely begins like a known switch does
        // not pass.
        var e = Assert.Throws<UsageException>(() => ArgumentParser.Parse(["--experiment", "Rewards"]));
        Assert.Contains("'Rewards'", e.Message);
        Assert.Contains(Experiments.Reward, e.Message);
    }

    [Fact]
    public void TheSwitchesAreOnBeforeTheSceneIsBuilt()
    {
        var folder = Directory.CreateTempSubdirectory("moodbow-cli-experiments").FullName;
        try
        {
            using var host = new HeadlessHost(options: new HeadlessOptions { Folders = PlayerFolders.InDirectory(folder) });
            // Stays null if the builder is not called, and Assert.True fails on null as well as on
            // false.
            bool? seen = null;
            // WithExperiments returns a new builder; the trailing call runs it on the host's
            // world.
            PlayCommand.WithExperiments(w => seen = w.System<Experiments>().IsOn(Experiments.Reward), [Experiments.Reward])(host.World);
            Assert.True(seen);
            Assert.False(host.World.System<Experiments>().IsOn(Experiments.Previ));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
