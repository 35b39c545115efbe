/// <summary>
/// One moment of a run on the timeline: the run and stage it belongs to, seconds since the car set
/// off, how far along the road the car is, its money and car type (1-based), and the steps and cars
/// it has hit so far.
/// </summary>
public readonly record struct TimelineSample(int Run, int Stage, float Seconds, float Distance, int Money, int CarType, int StepsHit, int CarHits);
