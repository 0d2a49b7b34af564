/*
 * Divides a benchmark's mean time by the length of one 60 Hz frame and gives BenchmarkDotNet the
 * share as percentage text for its results table.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace FarmhandFury.Bench;

/// <summary>A result column: the mean time as a share of one 60 Hz frame (16.7 ms).</summary>
public sealed class FrameBudgetColumn : IColumn
{
    private const double FrameNanoseconds = 1e9 / 60.0;

    public string Id => nameof(FrameBudgetColumn);
    public string ColumnName => "Of 60 Hz frame";
    public bool AlwaysShow => true;
    public ColumnCategory Category => ColumnCategory.Custom;
    public int PriorityInCategory => 0;
    public bool IsNumeric => true;
    public UnitType UnitType => UnitType.Dimensionless;
    public string Legend => "Mean time as a share of the 16.7 ms frame of a 60 Hz display";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase)
    {
        var report = summary[benchmarkCase];
        // A case without a report or statistics, such as a failed run, shows a dash.
        if (report?.ResultStatistics is not { } stats) return "-";
        // Both values are in nanoseconds; P1 multiplies by 100, so a mean of 4,166,667 ns gives
        // 0.25 and reads as 25.0 percent.
        return (stats.Mean / FrameNanoseconds).ToString("P1", System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The style is ignored because a share has no time unit to convert.
    /// </summary>
    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);
    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
    public bool IsAvailable(Summary summary) => true;
}
