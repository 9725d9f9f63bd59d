#pragma warning disable CS8981 // the classes keep their lower-case names

namespace Games.Brawler;

// The ten swinging doors, two per stage. The fighter finds each class's one door on his first frame:
// the even ones close behind him when a fight starts, the odd ones open ahead of him at a knock-out.

/// <summary>Stage 1's entrance.</summary>
public class door : ClosingDoor { }

/// <summary>Stage 1's exit.</summary>
public class door1 : OpeningDoor { }

/// <summary>Stage 2's entrance.</summary>
public class door2 : ClosingDoor { }

/// <summary>Stage 2's exit.</summary>
public class door3 : OpeningDoor { }

/// <summary>Stage 3's entrance.</summary>
public class door4 : ClosingDoor { }

/// <summary>Stage 3's exit.</summary>
public class door5 : OpeningDoor { }

/// <summary>Stage 4's entrance.</summary>
public class door6 : ClosingDoor { }

/// <summary>Stage 4's exit.</summary>
public class door7 : OpeningDoor { }

/// <summary>Stage 5's entrance.</summary>
public class door8 : ClosingDoor { }

/// <summary>Stage 5's exit.</summary>
public class door9 : OpeningDoor { }
