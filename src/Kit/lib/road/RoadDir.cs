namespace Kit;

/// <summary>
/// Where the road goes after a piece: turn left, go straight or turn right, each falling (D), level or
/// rising (U) one cell. The values index the step table of <see cref="A.RoadStep"/>.
/// </summary>
public enum RoadDir
{
    LD = 0,
    FD = 1,
    RD = 2,
    L = 3,
    F = 4,
    R = 5,
    LU = 6,
    FU = 7,
    RU = 8,
}
