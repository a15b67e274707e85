/*
 * Checks how ReadCSV turns table text into typed rows: GetData pairs header names with cells, and
 * GetCSVObject fills an object's properties from those pairs by name. A cell that does not convert
 * makes the whole record null and logs one warning, while a missing column keeps the object and
 * leaves the properties not yet filled at their constructor values. Several tests compare the
 * warning text exactly, so a change of wording in the reader breaks them. Tests that read the log
 * build a TestWorld first, because its log collects the warnings.
 */
using System.Globalization;
using Velm.Shared.Core.CSV;

namespace Velm.Game.Tests.Core.CSV;

public class ReadCSVTests
{
    /// <summary>
    /// The values run from 0 to 2 without a gap; the tests rely on 3, 7 and -1 naming no member.
    /// </summary>
    public enum UnitKind { Melee = 0, Ranged = 1, Flying = 2 }

    /// <summary>
    /// Most starting values differ from the type's default, so a property the reader never touched
    /// can be told from one filled with 0 or the first member. The order of the properties matters
    /// too, as the missing-column test shows.
    /// </summary>
    public sealed class UnitRow
    {
        public string Id { get; set; } = "";
        public int Hp { get; set; } = -1;
        public float Speed { get; set; } = 7f;
        public UnitKind Kind { get; set; } = UnitKind.Flying;
        public bool Boss { get; set; }
        public long Reward { get; set; } = 42;

        // Derived, not a column: must not be asked of the table.
        public float SpeedPerHp => Hp == 0 ? 0 : Speed / Hp;
    }

    /// <summary>
    /// The first line is the header and the rest are records. A dropped record stays in the list as
    /// null, so row indexes still match the text. Cells are split plainly at the separator, so a
    /// test cell cannot contain one.
    /// </summary>
    static List<UnitRow?> ReadTable(string text)
    {
        var lines = text.Split('\n');
        var header = lines[0].Split(ReadCSV.Separator);
        return lines.Skip(1)
            .Select(line => ReadCSV.GetCSVObject<UnitRow>(ReadCSV.GetData(header, line.Split(ReadCSV.Separator))))
            .ToList();
    }

    /// <summary>
    /// The second table reverses the columns, writes the boolean with a capital and adds a column
    /// that no property has; all of that must read without a warning.
    /// </summary>
    [Theory]
    [InlineData("Id,Hp,Speed,Kind,Boss,Reward\nOrc,120,1.5,Ranged,true,40000000000")]
    [InlineData("Reward,Boss,Kind,Speed,Hp,Id,Unused\n40000000000,True,Ranged,1.5,120,Orc,zzz")]
    public void Columns_are_matched_by_header_name_in_any_order(string table)
    {
        using var world = TestWorld.Create().Build();

        var row = Assert.Single(ReadTable(table));

        Assert.NotNull(row);
        Assert.Equal("Orc", row.Id);
        Assert.Equal(120, row.Hp);
        Assert.Equal(1.5f, row.Speed);
        Assert.Equal(UnitKind.Ranged, row.Kind);
        Assert.True(row.Boss);
        // Forty billion does not fit in an int, so this shows the cell is read as a long.
        Assert.Equal(40_000_000_000L, row.Reward);
        // An empty log also shows that the getter-only SpeedPerHp was not looked up as a column.
        Assert.Empty(world.Logs.Entries);
    }

    [Fact]
    public void Numbers_are_read_with_a_point_whatever_the_device_language()
    {
        using var world = TestWorld.Create().Build();
        var previous = CultureInfo.CurrentCulture;
        // German uses a comma for decimals and a point for grouping, so a culture-bound parse
        // could read 1.5 as 15.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            var row = Assert.Single(ReadTable("Id,Hp,Speed,Kind,Boss,Reward\nOrc,1000,1.5,Melee,false,0"));

            Assert.NotNull(row);
            Assert.Equal(1.5f, row.Speed);
            Assert.Equal(1000, row.Hp);
        }
        finally
        {
            // Put back even when an assertion fails, or later tests on this thread would run under
            // the German culture.
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void A_missing_column_keeps_the_filled_properties_and_the_constructor_values_of_the_rest()
    {
        using var world = TestWorld.Create().Build();

        // Speed and Reward are missing from the header, while Kind and Boss are there.
        var rows = ReadTable("Id,Hp,Kind,Boss\nOrc,120,Melee,true\nElf,80,Ranged,false");

        Assert.Equal(2, rows.Count);
        Assert.All(rows, row =>
        {
            Assert.NotNull(row);
            Assert.Equal(7f, row.Speed);
            // Properties are filled in declared order and filling ends at the first missing
            // column. Speed comes before Kind and Boss, so these keep their constructor values
            // although the table has cells for them.
            Assert.Equal(UnitKind.Flying, row.Kind);
            Assert.False(row.Boss);
            Assert.Equal(42, row.Reward);
        });
        Assert.Equal(("Orc", 120), (rows[0]!.Id, rows[0]!.Hp));
        Assert.Equal(("Elf", 80), (rows[1]!.Id, rows[1]!.Hp));
        // One warning per row: as filling ended at Speed, the missing Reward is not reported as
        // well.
        Assert.Equal(2, world.Logs.Count(LogLevel.Warning));
        Assert.True(world.Logs.Contains(LogLevel.Warning, "No Speed in UnitRow(Id=Orc)   Id=Orc,Hp=120,Kind=Melee,Boss=true}"));
    }

    /// <summary>
    /// An empty cell is an error for a number and for an enum; it does not mean zero or the
    /// default. Enum failures have their own message form, while the other types share one.
    /// </summary>
    [Theory]
    [InlineData("Orc,,1.5,Melee,true,0", "UnitRow(Id=Orc)  cannot change type to (Int32)Hp")]
    [InlineData("Orc,12.5,1.5,Melee,true,0", "UnitRow(Id=Orc) 12.5 cannot change type to (Int32)Hp")]
    [InlineData("Orc,12,1.5.2,Melee,true,0", "UnitRow(Id=Orc) 1.5.2 cannot change type to (Single)Speed")]
    [InlineData("Orc,12,1.5,Melee,yes,0", "UnitRow(Id=Orc) yes cannot change type to (Boolean)Boss")]
    [InlineData("Orc,12,1.5,Dragon,true,0", "Dragon cannot parse to (UnitKind) Kind in UnitRow(Id=Orc)")]
    [InlineData("Orc,12,1.5,,true,0", " cannot parse to (UnitKind) Kind in UnitRow(Id=Orc)")]
    public void A_cell_that_does_not_convert_drops_the_record_with_a_warning(string line, string warning)
    {
        using var world = TestWorld.Create().Build();

        // The good second row shows that a bad record does not stop the ones after it.
        var rows = ReadTable("Id,Hp,Speed,Kind,Boss,Reward\n" + line + "\nElf,80,2,Ranged,false,5");

        Assert.Null(rows[0]);
        Assert.Equal("Elf", rows[1]?.Id);
        var entry = Assert.Single(world.Logs.Entries);
        Assert.Equal(LogLevel.Warning, entry.Level);
        Assert.Equal(warning, entry.Text);
    }

    /// <summary>
    /// These cells get through a plain parse: Enum.Parse takes any integer, and float parsing takes
    /// NaN and Infinity and, on current .NET, turns 1e400 into infinity. The reader therefore has
    /// to check the parsed value as well. For example, 007 becomes 7, which UnitKind does not
    /// define.
    /// </summary>
    [Theory]
    [InlineData("Orc,12,1.5,007,true,0", "007 cannot parse to (UnitKind) Kind in UnitRow(Id=Orc): no member has that value")]
    [InlineData("Orc,12,1.5,3,true,0", "3 cannot parse to (UnitKind) Kind in UnitRow(Id=Orc): no member has that value")]
    [InlineData("Orc,12,1.5,-1,true,0", "-1 cannot parse to (UnitKind) Kind in UnitRow(Id=Orc): no member has that value")]
    [InlineData("Orc,12,1e400,Melee,true,0", "UnitRow(Id=Orc) 1e400 cannot change type to (Single)Speed")]
    [InlineData("Orc,12,NaN,Melee,true,0", "UnitRow(Id=Orc) NaN cannot change type to (Single)Speed")]
    [InlineData("Orc,12,Infinity,Melee,true,0", "UnitRow(Id=Orc) Infinity cannot change type to (Single)Speed")]
    public void A_number_that_names_no_member_or_no_finite_value_drops_the_record_naming_table_row_and_column(string line, string warning)
    {
        using var world = TestWorld.Create().Build();
        var log = world.Logs;

        var rows = ReadTable("Id,Hp,Speed,Kind,Boss,Reward\n" + line + "\nElf,80,2,Ranged,false,5");

        Assert.Null(rows[0]);
        Assert.Equal("Elf", rows[1]?.Id);
        var entry = Assert.Single(log.Entries);
        Assert.Equal(new LogEntry(LogLevel.Warning, warning), entry);
    }

    /// <summary>
    /// The value decides, not the spelling: 02 is read as 2 and gives Flying, while 007 above fails
    /// only because no member is 7.
    /// </summary>
    [Theory]
    [InlineData("1", UnitKind.Ranged)]
    [InlineData("02", UnitKind.Flying)]
    [InlineData("0", UnitKind.Melee)]
    public void A_number_that_is_a_defined_member_reads_as_that_member(string cell, UnitKind kind)
    {
        using var world = TestWorld.Create().Build();
        var log = world.Logs;

        var row = Assert.Single(ReadTable("Id,Hp,Speed,Kind,Boss,Reward\nOrc,12,1.5," + cell + ",true,0"));

        Assert.Equal(kind, row?.Kind);
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// The same rules on the game's own equipment row type, with one cell damaged per case.
    /// </summary>
    [Theory]
    [InlineData("EquipmentType", "007", "007 cannot parse to (EquipmentType) EquipmentType in PlayerEquipmentCsvData(EquipmentId=Katana_01): no member has that value")]
    [InlineData("EquipmentType", "9", "9 cannot parse to (EquipmentType) EquipmentType in PlayerEquipmentCsvData(EquipmentId=Katana_01): no member has that value")]
    [InlineData("WeaponType", "-3", "-3 cannot parse to (WeaponType) WeaponType in PlayerEquipmentCsvData(EquipmentId=Katana_01): no member has that value")]
    [InlineData("BaseAttackSpeed", "1e400", "PlayerEquipmentCsvData(EquipmentId=Katana_01) 1e400 cannot change type to (Single)BaseAttackSpeed")]
    public void A_damaged_equipment_row_is_left_out_with_a_warning_naming_its_table_row_and_column(string column, string cell, string warning)
    {
        using var world = TestWorld.Create().Build();
        var log = world.Logs;
        var header = new[] { "EquipmentId", "EquipmentType", "BaseHp", "BaseAttack", "BaseSelfAttack", "EquipmentPowerIds", "BaseAttackSpeed", "WeaponType" };
        var cells = new[] { "Katana_01", "Weapon", "0", "50", "0", "Katana_01_1", "0.2", "Katana" };
        // The undamaged row must read first, so that the null below can only come from the one
        // cell changed. It must also log nothing, since a single entry is expected at the end.
        Assert.NotNull(ReadCSV.GetCSVObject<Velm.Shared.Data.PlayerEquipmentCsvData>(ReadCSV.GetData(header, cells)));

        cells[Array.IndexOf(header, column)] = cell;
        var row = ReadCSV.GetCSVObject<Velm.Shared.Data.PlayerEquipmentCsvData>(ReadCSV.GetData(header, cells));

        Assert.Null(row);
        Assert.Equal(new LogEntry(LogLevel.Warning, warning), Assert.Single(log.Entries));
    }

    /// <summary>
    /// The properties start at -1, so the null that an empty Bonus cell gives differs from a Bonus
    /// that was never set.
    /// </summary>
    public sealed class RareCellsRow
    {
        public string Id { get; set; } = "";
        public int? Bonus { get; set; } = -1;
        public decimal Price { get; set; } = -1m;
        public double Weight { get; set; } = -1;
    }

    /// <summary>
    /// An empty cell is valid for a nullable int and reads as null, unlike the plain int above,
    /// where it drops the record. The price is passed as a double because attribute arguments
    /// cannot be decimals.
    /// </summary>
    [Theory]
    [InlineData("a,,2.5,0.25", null, 2.5, 0.25)]
    [InlineData("a,7,1,1", 7, 1.0, 1.0)]
    public void Cell_types_no_table_uses_today_still_convert_by_the_cell_rules(string line, int? bonus, double price, double weight)
    {
        using var world = TestWorld.Create().Build();

        var row = ReadCSV.GetCSVObject<RareCellsRow>(ReadCSV.GetData(["Id", "Bonus", "Price", "Weight"], line.Split(',')));

        Assert.NotNull(row);
        Assert.Equal((bonus, (decimal)price, weight), (row.Bonus, row.Price, row.Weight));
        // 1e400 is beyond the range of a double too, so the finite-value rule drops this record as
        // well.
        Assert.Null(ReadCSV.GetCSVObject<RareCellsRow>(ReadCSV.GetData(["Id", "Bonus", "Price", "Weight"], ["a", "1", "1", "1e400"])));
    }

    [Fact]
    public void A_later_equal_header_name_overwrites_an_earlier_one()
    {
        // Three header names with one repeated leave two entries, and the last cell under the
        // repeated name wins.
        var data = ReadCSV.GetData(new[] { "Id", "Hp", "Id" }, new[] { "first", "3", "second" });

        Assert.Equal(2, data.Count);
        Assert.Equal("second", data["Id"]);
    }

    [Fact]
    public void Cells_beyond_the_header_are_ignored_with_a_warning_instead_of_failing()
    {
        using var world = TestWorld.Create().Build();

        // Cells pair with names by position, so the two past the header have no name; they are
        // left out and listed in the warning, and the first two still read.
        var data = ReadCSV.GetData(new[] { "Id", "Hp" }, new[] { "Orc", "3", "x", "y" });

        Assert.Equal(new Dictionary<string, string> { ["Id"] = "Orc", ["Hp"] = "3" }, data);
        Assert.True(world.Logs.Contains(LogLevel.Warning, "Line has 4 cells but the header has 2 names; ignored cells: x,y"));
    }
}
