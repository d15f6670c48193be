/*
 * Pins the static tables of Stone against the opening catalogue: names, stones, fourth-hand lists,
 * letter categories, seed weights and the two grids. A cell is one byte, row in the high four bits
 * and column in the low four. A header packs the first three stones into one int; an entry packs
 * fourth stone, fifth stone and a letter. Element 0 of a kind's array is its header, so entries
 * are read after skipping one. Kinds run from 1 to 26 and index the names directly, but STONES and
 * STONE_FOURTH_HAND by kind - 1.
 */
using Gomoku.Openings;

namespace Gomoku.Tests.Openings;

public class CatalogueTests
{
    /// <summary>
    /// The board is 15 by 15 in a 16-wide index, so column 15 is padding: 0x0e is a cell, 0x0f is
    /// not, and the last cell is 0xee = 238.
    /// </summary>
    private static bool IsPlayable(int cell) => cell is >= 0 and <= 238 && (cell & 15) != 15;

    /// <summary>
    /// Pairs each entry with its kind, because the entry alone doesn't say which header it
    /// continues.
    /// </summary>
    private static IEnumerable<(int Kind, int Entry)> AllEntries() =>
        Enumerable.Range(1, 26).SelectMany(kind => Stone.STONES[kind - 1].Skip(1).Select(entry => (kind, entry)));

    [Fact]
    public void Names_cover_every_kind_and_none()
    {
        Assert.Equal(27, Stone.OPENING_NAMES.Length);
        Assert.Equal("", Stone.OPENING_NAMES[0]);
        // Length and uniqueness are checked in one count: a repeated name or one that isn't two
        // characters long would bring it below 26.
        Assert.Equal(26, Stone.OPENING_NAMES.Skip(1).Where(name => name.Length == 2).Distinct().Count());
    }

    // A header mirrored about the line of its first two stones is the same opening to the
    // recogniser but turns every stored continuation, so the headers are pinned as catalogued.
    [Theory]
    [InlineData(1, "長星", 0x77_88_99)]
    [InlineData(2, "峽月", 0x77_88_98)]
    [InlineData(3, "恆星", 0x77_88_97)]
    [InlineData(4, "水月", 0x77_88_96)]
    [InlineData(5, "流星", 0x77_88_95)]
    [InlineData(6, "雲月", 0x77_88_87)]
    [InlineData(7, "浦月", 0x77_88_86)]
    [InlineData(8, "嵐月", 0x77_88_85)]
    [InlineData(9, "銀月", 0x77_88_76)]
    [InlineData(10, "明星", 0x77_88_75)]
    [InlineData(11, "斜月", 0x77_88_66)]
    [InlineData(12, "名月", 0x77_88_65)]
    [InlineData(13, "彗星", 0x77_68_95)]
    [InlineData(14, "寒星", 0x77_78_79)]
    [InlineData(15, "溪月", 0x77_87_98)]
    [InlineData(16, "疏星", 0x77_78_99)]
    [InlineData(17, "花月", 0x77_78_88)]
    [InlineData(18, "殘月", 0x77_78_98)]
    [InlineData(19, "雨月", 0x77_78_67)]
    [InlineData(20, "金星", 0x77_78_97)]
    [InlineData(21, "松月", 0x77_78_76)]
    [InlineData(22, "丘月", 0x77_78_86)]
    [InlineData(23, "新月", 0x77_78_96)]
    [InlineData(24, "瑞星", 0x77_78_75)]
    [InlineData(25, "山月", 0x77_78_85)]
    [InlineData(26, "遊星", 0x77_67_95)]
    public void Each_kind_has_its_name_and_first_three_stones(int kind, string name, int header)
    {
        Assert.Equal(name, Stone.OPENING_NAMES[kind]);
        // The name is looked up by kind and the header by kind - 1, so a shift in either table
        // shows up here.
        Assert.Equal(header, Stone.STONES[kind - 1][0]);
    }

    /// <summary>
    /// Ties the hexadecimal notation to the stored decimals: 7833753 is 0x778899, which splits into
    /// 119, 136 and 153, and 7968589 is 0x79974D, whose low byte 0x4D is 'M'.
    /// </summary>
    [Fact]
    public void Kind_1_header_and_first_entry_unpack_as_printed()
    {
        int header = Stone.STONES[0][0];
        Assert.Equal(7833753, header);
        Assert.Equal((119, 136, 153), (Stone.HighByte(header), Stone.MiddleByte(header), Stone.LowByte(header)));

        int entry = Stone.STONES[0][1];
        Assert.Equal(7968589, entry);
        Assert.Equal((121, 151, 'M'), (Stone.HighByte(entry), Stone.MiddleByte(entry), Stone.LowByte(entry)));
        Assert.Equal(2, Stone.GetLetterCategory(Stone.LowByte(entry)));
    }

    // Element counts (header included) and group counts per kind, as catalogued.
    [Theory]
    [InlineData(1, 21, 4)]
    [InlineData(2, 28, 5)]
    [InlineData(3, 25, 5)]
    [InlineData(4, 32, 6)]
    [InlineData(5, 16, 4)]
    [InlineData(6, 25, 4)]
    [InlineData(7, 37, 6)]
    [InlineData(8, 26, 6)]
    [InlineData(9, 15, 4)]
    [InlineData(10, 29, 5)]
    [InlineData(11, 23, 4)]
    [InlineData(12, 28, 7)]
    [InlineData(13, 16, 5)]
    [InlineData(14, 19, 5)]
    [InlineData(15, 28, 5)]
    [InlineData(16, 28, 6)]
    [InlineData(17, 29, 7)]
    [InlineData(18, 28, 6)]
    [InlineData(19, 25, 4)]
    [InlineData(20, 30, 6)]
    [InlineData(21, 37, 8)]
    [InlineData(22, 19, 4)]
    [InlineData(23, 22, 5)]
    [InlineData(24, 32, 6)]
    [InlineData(25, 32, 8)]
    [InlineData(26, 18, 6)]
    public void Each_kind_holds_its_entries_in_one_group_per_fourth_stone(int kind, int length, int groups)
    {
        int[] stones = Stone.STONES[kind - 1];
        Assert.Equal(length, stones.Length);

        int[] fourths = stones.Skip(1).Select(Stone.HighByte).ToArray();
        // Counts places where the fourth stone changes. Fourths 79 79 7a 79 would give three runs
        // but only two distinct values, so equal counts below prove that the entries of a fourth
        // stone lie side by side.
        int runs = fourths.Where((fourth, i) => i == 0 || fourths[i - 1] != fourth).Count();
        Assert.Equal(groups, runs);
        Assert.Equal(groups, fourths.Distinct().Count());
    }

    [Fact]
    public void Headers_start_at_the_centre_with_the_second_stone_next_to_it()
    {
        Assert.Equal(26, Stone.STONES.Length);
        for (int kind = 1; kind <= 26; kind++)
        {
            int header = Stone.STONES[kind - 1][0];
            Assert.Equal(119, Stone.HighByte(header));
            int second = Stone.MiddleByte(header);
            // Offsets from the centre at row 7, column 7: 0x88 gives (1, 1), a diagonal neighbour,
            // and 0x78 gives (0, 1), a straight one. A larger offset of exactly 1 also rules out
            // the centre itself.
            int dr = (second >> 4) - 7;
            int dc = (second & 15) - 7;
            Assert.True(Math.Max(Math.Abs(dr), Math.Abs(dc)) == 1, $"kind {kind}");
            // Indirect openings have a diagonal second stone, direct ones a straight one.
            Assert.Equal(kind <= 13, dr != 0 && dc != 0);
            Assert.True(IsPlayable(Stone.LowByte(header)));
        }
    }

    [Fact]
    public void Continuations_are_empty_playable_cells_with_a_known_letter()
    {
        foreach ((int kind, int entry) in AllEntries())
        {
            int header = Stone.STONES[kind - 1][0];
            int[] occupied = [Stone.HighByte(header), Stone.MiddleByte(header), Stone.LowByte(header)];
            int fourth = Stone.HighByte(entry);
            int fifth = Stone.MiddleByte(entry);

            // Nothing may sit above the three packed bytes. The shift keeps the sign, so a
            // negative entry fails here too.
            Assert.Equal(0, entry >> 24);
            Assert.True(IsPlayable(fourth) && IsPlayable(fifth), $"kind {kind} entry {entry:x6}");
            Assert.DoesNotContain(fourth, occupied);
            Assert.DoesNotContain(fifth, occupied);
            Assert.NotEqual(fourth, fifth);
            // GetLetterCategory answers -1 for a letter without a category, which falls outside
            // this range.
            Assert.InRange(Stone.GetLetterCategory(Stone.LowByte(entry)), 0, 4);
        }
    }

    /// <summary>
    /// The same fourth and fifth stones may appear twice in a kind with different letters. Merging
    /// them by position would lose one, and the expected strings also fix their stored order.
    /// </summary>
    [Theory]
    [InlineData(16, 0x87, 0x98, "CN")]
    [InlineData(25, 0x67, 0x89, "GM")]
    public void A_fifth_stone_listed_twice_keeps_both_entries(int kind, int fourth, int fifth, string letters)
    {
        string found = new(Stone.STONES[kind - 1].Skip(1)
            .Where(e => Stone.HighByte(e) == fourth && Stone.MiddleByte(e) == fifth)
            .Select(e => (char)Stone.LowByte(e)).ToArray());
        Assert.Equal(letters, found);
    }

    [Fact]
    public void Fourth_hand_lists_pick_groups_of_their_kind_in_stored_order()
    {
        Assert.Equal(26, Stone.STONE_FOURTH_HAND.Length);
        for (int kind = 1; kind <= 26; kind++)
        {
            int[] list = Stone.STONE_FOURTH_HAND[kind - 1];
            Assert.InRange(list.Length, 3, 7);

            // Distinct yields the fourth stones in order of first appearance, so the index of a
            // cell in this array is the rank of its group.
            int[] groups = Stone.STONES[kind - 1].Skip(1).Select(Stone.HighByte).Distinct().ToArray();
            int[] positions = list.Select(cell => Array.IndexOf(groups, cell)).ToArray();
            Assert.DoesNotContain(-1, positions);
            // Sorting must change nothing, which means the list follows group order, though it may
            // leave groups out. Repeated cells would still pass as sorted, hence the separate
            // distinct count.
            Assert.Equal(positions.Order(), positions);
            Assert.Equal(list.Length, list.Distinct().Count());
        }
    }

    /// <summary>
    /// The cases sit on both edges of the letter ranges A–D, G–J, M–R, X–Y and Z, and in the gaps
    /// between them; lower case isn't folded to upper case.
    /// </summary>
    [Theory]
    [InlineData('A', 0)]
    [InlineData('D', 0)]
    [InlineData('E', -1)]
    [InlineData('F', -1)]
    [InlineData('G', 1)]
    [InlineData('J', 1)]
    [InlineData('K', -1)]
    [InlineData('L', -1)]
    [InlineData('M', 2)]
    [InlineData('R', 2)]
    [InlineData('S', -1)]
    [InlineData('W', -1)]
    [InlineData('X', 3)]
    [InlineData('Y', 3)]
    [InlineData('Z', 4)]
    [InlineData('a', -1)]
    [InlineData('@', -1)]
    public void Letters_fall_into_their_categories(char letter, int category)
    {
        Assert.Equal(category, Stone.GetLetterCategory(letter));
    }

    [Fact]
    public void Seed_table_weighs_the_categories_4_4_9_2_1()
    {
        Assert.Equal(20, Stone.Opening_Stone_Random_Seed.Length);
        int[] weights = Enumerable.Range(0, 5).Select(c => Stone.Opening_Stone_Random_Seed.Count(s => s == c)).ToArray();
        // The weights add up to the table length of 20, so no element lies outside categories 0 to
        // 4. A uniform draw therefore picks category 2 in 9 of 20 cases.
        Assert.Equal([4, 4, 9, 2, 1], weights);
    }

    /// <summary>
    /// Each grid covers rows and columns 5 to 9, with index (row - 5) * 5 + (column - 5). The
    /// centre 0x77 is index 12, 0x88 is 18 and 0x78 is 13; element 0 stands for a third stone at
    /// 0x55.
    /// </summary>
    [Theory]
    [InlineData(true, 13)]
    [InlineData(false, 26)]
    public void Grids_name_each_kind_of_their_family_and_are_symmetric_about_the_first_two_stones(bool indirect, int firstKind)
    {
        int[] grid = indirect ? Stone.Indirect_Openings : Stone.Direct_Openings;
        Assert.Equal(25, grid.Length);

        // The centre and the second stone (78 or 88) are the only empty grid cells.
        int secondCell = indirect ? (3 * 5) + 3 : (2 * 5) + 3;
        int[] zeros = Enumerable.Range(0, 25).Where(i => grid[i] == 0).ToArray();
        Assert.Equal([12, secondCell], zeros);

        // The 23 filled cells hold just 13 kinds, since mirrored third stones share one: 1 to 13
        // in the indirect grid, 14 to 26 in the direct one.
        Assert.Equal(Enumerable.Range(indirect ? 1 : 14, 13), grid.Where(k => k != 0).Distinct().Order());
        Assert.Equal(firstKind, grid[0]);

        // Mirroring in the line through the first two stones leaves the grid as it is.
        for (int i = 0; i < 5; i++)
        {
            for (int j = 0; j < 5; j++)
            {
                // The line through 77 and 88 is the main diagonal, so mirroring swaps row and
                // column; the line through 77 and 78 is the middle row, so mirroring turns row i
                // into 4 - i.
                int mirrored = indirect ? (j * 5) + i : ((4 - i) * 5) + j;
                Assert.Equal(grid[(i * 5) + j], grid[mirrored]);
            }
        }
    }
}
