using Gomoku.Platform;

namespace Gomoku.Settings;

/// <summary>The records of the five computer strength levels and of the master engine; element i belongs to level i + 1.</summary>
public class VsComputerRecord
{
    public readonly Record[] records;

    /// <summary>Loads the records of levels 1 to 5 and the master's in order.</summary>
    public VsComputerRecord(IPreferenceStore store, IDebugLog log)
    {
        records = new Record[GameSetting.MASTER_RECORD_LEVEL];
        for (var i = 0; i < records.Length; i++)
        {
            records[i] = new Record(i + 1, store, log);
        }
    }

    public Record GetRecord(int computerAILevel)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(computerAILevel, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(computerAILevel, records.Length);
        return records[computerAILevel - 1];
    }

    /// <summary>Erases every level; each record is saved on its own.</summary>
    public void ResetAllRecord()
    {
        foreach (var record in records)
        {
            record.ResetScore();
        }
    }
}
