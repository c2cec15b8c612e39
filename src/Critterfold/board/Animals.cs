namespace Critterfold;

/// <summary>The pet kinds, by the numbers level files use. <see cref="None"/> is no pet (and picks the egg template).</summary>
public enum Animals
{
    None = 0,
    Cat = 1,
    Dog = 2,
    Pig = 3,
    Panda = 4,
    Chicken = 5,
    Rabbit = 6,
    Sheep = 7,
    Mouse = 8,
    Fox = 9,
    Bear = 10,
    Cow = 11,
    Hamster = 12,
    Chameleon = 13,
    Bird = 14,
    Frog = 15,
}
