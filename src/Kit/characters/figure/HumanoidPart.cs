namespace Kit;

/// <summary>Which colour of the look a body piece wears.</summary>
public enum HumanoidPart
{
    Skin,
    Shirt,
    Pants,
    Shoe,
    Hair,
}
