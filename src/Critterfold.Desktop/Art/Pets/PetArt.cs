namespace Critterfold.Desktop.Art.Pets;

/// <summary>The fifteen pets, in the order of their kinds.</summary>
static class PetArt
{
    static SpriteRecipe Pet(string kind, Action<PetPen> draw) =>
        new($"Pet/{kind}", PetPen.Size, PetPen.Size, painter => draw(new PetPen(painter)));

    public static IEnumerable<SpriteRecipe> Recipes =>
    [
        Pet("Cat", Cat.Draw),
        Pet("Dog", Dog.Draw),
        Pet("Pig", Pig.Draw),
        Pet("Panda", Panda.Draw),
        Pet("Chicken", Chicken.Draw),
        Pet("Rabbit", Rabbit.Draw),
        Pet("Sheep", Sheep.Draw),
        Pet("Mouse", Mouse.Draw),
        Pet("Fox", Fox.Draw),
        Pet("Bear", Bear.Draw),
        Pet("Cow", Cow.Draw),
        Pet("Hamster", Hamster.Draw),
        Pet("Chameleon", Chameleon.Draw),
        Pet("Bird", Bird.Draw),
        Pet("Frog", Frog.Draw),
    ];
}
