/*
 * Builds the unit configuration from table rows, one unit to each row after the header. ReadUnit
 * looks cells up by column name through its local Cell, so columns may stand in any order. A cell
 * that does not parse stops the read with an error that names its row and column.
 */
using KelvastShared;
using KelvastShared.Meta;

namespace Kelvast.ContentBuilder;

/// <summary>Reads the table of units, whose first row names the columns.</summary>
public static class UnitTable
{
    /// <summary>
    /// The depth of every unit, 0.4, since only the width is read from the table.
    /// </summary>
    private static readonly Fix BodyDepth = Fix.Fraction(2, 5);

    /// <summary>
    /// The header is touched only while a later row is being read, so an empty list gives no units
    /// and no error.
    /// </summary>
    public static UnitsConfig Read(List<CsvRow> rows) => new() { units = [.. rows.Skip(1).Select(row => ReadUnit(rows[0], row))] };

    private static UnitData ReadUnit(CsvRow header, CsvRow row)
    {
        var stat = new UnitStat
        {
            hp = Cell("hp", Shorthand.Count),
            energyGain = Cell("energy", Shorthand.Count),
            attack = Cell("attack", Shorthand.Count),
            defence = Cell("defence", Shorthand.Count),
            range = Cell("range", Shorthand.Decimal),
            moveSpeed = Cell("speed", Shorthand.Decimal),
            preAttackTime = Cell("windUp", Shorthand.Decimal),
            postAttackTime = Cell("recover", Shorthand.Decimal),
            size = new Vec(Cell("width", Shorthand.Decimal), BodyDepth),
            ratingMultiplier = Cell("rating", Shorthand.Decimal),
            critRate = Cell("critRate", Shorthand.Count),
            critDamage = Cell("critDamage", Shorthand.Count),
        };
        var id = Cell("id", Shorthand.Name<UnitID>);
        return new UnitData(id, Cell("class", Shorthand.Name<UnitClass>), Cell("rarity", Shorthand.Name<UnitRarity>), id.ToString(),
            level: 1, stat, Cell("column", Shorthand.Name<PlacementColumnType>), Cell("second", Shorthand.Name<PlacementColumnType>),
            Cell("items", Shorthand.Name<UnitItemClass>));

        // Column names must match the header exactly. An unknown column has index -1, which
        // ElementAtOrDefault answers with null, as it does for a row that is too short. Both reach
        // the parser as empty text, so the parser decides whether a cell may be missing.
        T Cell<T>(string column, Func<string, T> parse)
        {
            try
            {
                return parse(row.Cells.ElementAtOrDefault(Array.IndexOf(header.Cells, column)) ?? "");
            }
            catch (FormatException error)
            {
                throw row.Error($"{column}: {error.Message}");
            }
        }
    }
}
