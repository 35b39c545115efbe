namespace TimelineChart;

/// <summary>One line of a timeline file: a moment of one run.</summary>
public readonly record struct TimelineRow(int Run, int Stage, double Seconds, double Distance, int Money, int CarType, int StepsHit, int CarHits);
