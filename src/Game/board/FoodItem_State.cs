/// <summary>How a board item looks and whether it may join a chain.</summary>
public enum FoodItem_State
{
    NORMAL = 0,
    ACTIVE = 1,
    ACTIVE_4 = 2,
    ACTIVE_6 = 3,
    ACTIVE_8 = 4,
    UNACTIVE = 5,
    NOTENABLE = 6,
    WAIT = 7,
    FUDGE = 8,
    MUTLY = 9,
    WALL = 10,
}

/// <summary>Whether the board takes touch input.</summary>
public enum Board_State
{
    NORMAL = 0,
    UNENABLE = 1,
}
