/*
 * Checks the weapon catalogue in main_init's static tables against its expected layout and against
 * the localisation table. Rows and descriptions share the index 0 to 7, and the two finishes of a
 * model sit on neighbouring rows. The layout tests read the tables directly, while the last test
 * starts a GameHost because the localiser's table hangs on a world.
 */
using Ostrel.Menus;
using Ostrel.Platform.Localization;
using Ostrel.Tests.Support;

namespace Ostrel.Tests.Menus;

public class CatalogueTests
{
    [Fact]
    public void Every_row_names_its_model_and_shows_fire_reload_lock_cartridge_and_moon_clip()
    {
        Assert.Equal(8, main_init.oruzja_podaci.Count);
        for (var r = 0; r < 8; r++)
        {
            var row = main_init.oruzja_podaci[r];
            Assert.Equal(12, row.Count);
            Assert.StartsWith("Ostrel T", row[0]);
            Assert.Equal(["P", "1", "1", " ", "1", "1", " ", " ", " ", " ", " "], row.Skip(1));
        }

        Assert.Equal("Ostrel T5 Hard Chrome Finish", main_init.oruzja_podaci[5][0]);
    }

    /// <summary>
    /// The cases take one row from each finish pair: 0/1, 2/3, 4/5 and 6/7.
    /// </summary>
    [Theory]
    [InlineData(0, "2 in - 5 cm")]
    [InlineData(3, "4 in - 10 cm")]
    [InlineData(4, "5 in - 12,7 cm")]
    [InlineData(7, "6 in - 15,2 cm")]
    public void Descriptions_follow_the_catalogue_layout(int r, string barrel)
    {
        var text = main_init.oruzja_opis[r][0];
        var name = main_init.oruzja_podaci[r][0];
        // the name, the sales line on its own line, then the data as a table with a blank after every label
        Assert.Matches($"^{System.Text.RegularExpressions.Regex.Escape(name)}\\n[^\\n]+\\.\\.\\.\\n\\n", text);
        Assert.EndsWith($"\n\nShots: 6 rnds\nAction: Double & Single\nCaliber: 357Mag\nBarrel: {barrel}", text);
        Assert.False(text.EndsWith('\n'));
    }

    [Fact]
    public void Both_finishes_of_a_model_share_their_sales_line()
    {
        // The part before the first blank line is the name and the sales line, so index 1 after
        // splitting on the line break is the sales line.
        static string Sales(int r) => main_init.oruzja_opis[r][0].Split("\n\n")[0].Split('\n')[1];
        for (var r = 0; r < 8; r += 2)
        {
            Assert.Equal(Sales(r), Sales(r + 1));
            Assert.EndsWith("...", Sales(r));
        }

        Assert.Equal(4, Enumerable.Range(0, 8).Select(Sales).Distinct().Count());
    }

    [Fact]
    public void The_english_table_holds_every_key_the_code_uses()
    {
        var game = new GameHost();
        var table = Localizer.Table(game.World);
        for (var r = 0; r < 8; r++)
        {
            // Row 3 is looked up as "WeaponInfo3" for the description and "WeaponInfo13" for the
            // longer key, so the 1 is a prefix, not part of the row number.
            Assert.Equal(main_init.oruzja_opis[r][0], table.Lookup("WeaponInfo" + r));
            Assert.NotEqual("WeaponInfo1" + r, table.Lookup("WeaponInfo1" + r));
            Assert.Contains(main_init.oruzja_podaci[r][0], table.Lookup("WeaponInfo1" + r));
        }

        Assert.Equal("SIGN IN", table.Lookup("SIGN IN"));
        Assert.Equal("SIGN OUT", table.Lookup("SIGN OUT"));
        Assert.NotEqual("TAP TO CONTINUE", table.Lookup("TAP TO CONTINUE"));
    }
}
