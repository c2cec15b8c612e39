namespace Critterfold.Art.Pets;

/// <summary>The fifteen pets, in the order of their kinds.</summary>
static class PetArt
{
    static SpriteRecipe Pet(Animals kind, Action<PetPen> draw) =>
        new(Sprites.Pets.Of(kind), PetPen.Size, PetPen.Size, painter => draw(new PetPen(painter)));

    public static IEnumerable<SpriteRecipe> Recipes =>
    [
        Pet(Animals.Cat, Cat.Draw),
        Pet(Animals.Dog, Dog.Draw),
        Pet(Animals.Pig, Pig.Draw),
        Pet(Animals.Panda, Panda.Draw),
        Pet(Animals.Chicken, Chicken.Draw),
        Pet(Animals.Rabbit, Rabbit.Draw),
        Pet(Animals.Sheep, Sheep.Draw),
        Pet(Animals.Mouse, Mouse.Draw),
        Pet(Animals.Fox, Fox.Draw),
        Pet(Animals.Bear, Bear.Draw),
        Pet(Animals.Cow, Cow.Draw),
        Pet(Animals.Hamster, Hamster.Draw),
        Pet(Animals.Chameleon, Chameleon.Draw),
        Pet(Animals.Bird, Bird.Draw),
        Pet(Animals.Frog, Frog.Draw),
    ];
}
