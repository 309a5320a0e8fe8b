/*
 * Pins down what the command line accepts for each command and the exact wording of its refusals.
 * Rows are split at single spaces without any quoting, so an argument in them cannot contain a
 * space.
 */
namespace Launcher.Tests;

public class OptionsTests
{
    /// <summary>
    /// The row that starts with --headless expects 'run' in its message, so a line without a
    /// command counts as run. In "--frames -1" the -1 is read as the option's value and refused for
    /// its sign, not taken for another option.
    /// </summary>
    [Theory]
    [InlineData("check-data --frames 3", "'check-data' takes no option --frames")]
    [InlineData("battle --map arena_crossing --scrip x.txt", "'battle' takes no option --scrip")]
    [InlineData("map camp_01 --reach 1,1 --movetype Wheeled", "'map' takes no option --movetype")]
    [InlineData("--headless --zoom 2", "'run' takes no option --zoom")]
    [InlineData("cloud-sync --seed 3", "'cloud-sync' takes no option --seed")]
    [InlineData("run --frames", "Option --frames needs a value")]
    [InlineData("run --frames -1", "--frames must not be negative")]
    [InlineData("run --computer-plays-battles -1", "--computer-plays-battles must not be negative")]
    [InlineData("run --computer-plays-battles two", "Option --computer-plays-battles needs a whole number, not 'two'")]
    [InlineData("check-data extra", "'check-data' takes no argument 'extra'")]
    [InlineData("check-data --seed 3", "'check-data' takes no option --seed")]
    [InlineData("battle --map arena_crossing --script x.txt --fixed-step", "'battle' takes no option --fixed-step")]
    public void Every_command_refuses_what_it_does_not_take(string line, string message)
    {
        var ex = Assert.Throws<UsageException>(() => Options.Parse(line.Split(' ')));
        Assert.Equal(message, ex.Message);
    }

    /// <summary>
    /// Passing means only that Parse does not throw. The rows name files that the test never
    /// creates, so parsing must not depend on them. The value of an option may also follow an
    /// equals sign, as in --to=2,2.
    /// </summary>
    [Theory]
    [InlineData("battle --mission camp_01 --script s.txt --seed 3 --verbose")]
    [InlineData("map camp_01 --reach 1,1 --move-type Wheeled --points 3 --to=2,2")]
    [InlineData("--headless --frames 10 --scene camp_01 --fail-on-error --data-dir /tmp/p")]
    [InlineData("check-data --verbose")]
    [InlineData("savetool pack in.xml out.sav")]
    [InlineData("cloud-sync --data-dir A --cloud-dir C --delete old")]
    [InlineData("--headless --cloud-dir C")]
    [InlineData("base --script week.txt --seed 2 --profile p.sav --data-dir /tmp/p")]
    [InlineData("--headless --frames 3 --size 320x200 --screenshot s.png --input i.txt")]
    [InlineData("run --fixed-step --frames 240 --input i.txt")]
    [InlineData("run --headless --state MPArmyConfig --chat")]
    public void What_a_command_takes_is_accepted(string line) => Options.Parse(line.Split(' '));

    [Fact]
    public void A_command_can_be_given_more_options()
    {
        Assert.Throws<UsageException>(() => Options.Parse(["run", "--zoom", "2"]));
        // The same arguments are refused before this call and accepted after it. With flag false
        // the option takes a value, which Get returns as text.
        Options.Allow("run", flag: false, "zoom");
        Assert.Equal("2", Options.Parse(["run", "--zoom", "2"]).Get("zoom"));
    }
}
