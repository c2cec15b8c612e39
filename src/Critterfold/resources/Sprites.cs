using Critterfold.Engine;

namespace Critterfold;

/// <summary>
/// Every picture the game draws, and the only place a sprite's name is written: the screens draw these and the
/// art paints them, so a sprite renamed or dropped on one side fails to build instead of drawing a stand-in.
/// </summary>
public static class Sprites
{
    /// <summary>The scenery: a sky-and-meadow picture that repeats sideways without a seam, and the sun over it.</summary>
    public static readonly Sprite Background = new("Background/Game");
    public static readonly Sprite Sun = new("Background/Sun");

    /// <summary>The fifteen pets, the egg they may hide in, and the shadow under them.</summary>
    public static class Pets
    {
        public const string Folder = "Pet/";

        public static readonly Sprite Egg = new(Folder + "Egg");
        public static readonly Sprite EggCrack = new(Folder + "EggCrack");
        public static readonly Sprite Shadow = new(Folder + "Shadow");

        static readonly Sprite[] kinds = Enumerable.Range(0, 16)
            .Select(kind => kind == 0 ? Egg : new Sprite(Folder + (Animals)kind))
            .ToArray();

        /// <summary>The fifteen kinds, in the order of their numbers.</summary>
        public static readonly IReadOnlyList<Sprite> EveryKind = kinds[1..];

        /// <summary>The picture of a pet kind (1–15); 0 is the egg.</summary>
        public static Sprite Of(int kind) => kinds[kind];

        public static Sprite Of(Animals kind) => kinds[(int)kind];
    }

    public static class Lanes
    {
        public static readonly Sprite Track = new("Lane/Track");
        public static readonly Sprite Marker = new("Lane/Marker");
        public static readonly Sprite Glow = new("Lane/Glow");
    }

    public static class Particles
    {
        public const string Folder = "Particle/";

        public static readonly Sprite Dot = new(Folder + "Dot");
        public static readonly Sprite Star = new(Folder + "Star");
        public static readonly Sprite Shell = new(Folder + "Shell");
        public static readonly Sprite Puff = new(Folder + "Puff");
        public static readonly Sprite Heart = new(Folder + "Heart");

        public static readonly IReadOnlyList<Sprite> All = [Dot, Star, Shell, Puff, Heart];
    }

    /// <summary>Panels, buttons, level tiles and the celebration's pieces; the sliced ones stretch between fixed corners.</summary>
    public static class Ui
    {
        public static readonly Sprite Panel = new("UI/Panel", Sliced: true);
        public static readonly Sprite ButtonGreen = new("UI/ButtonGreen", Sliced: true);
        public static readonly Sprite ButtonOrange = new("UI/ButtonOrange", Sliced: true);
        public static readonly Sprite ButtonBlue = new("UI/ButtonBlue", Sliced: true);
        public static readonly Sprite ButtonPink = new("UI/ButtonPink", Sliced: true);
        public static readonly Sprite ButtonGray = new("UI/ButtonGray", Sliced: true);
        public static readonly Sprite RoundGreen = new("UI/RoundGreen");
        public static readonly Sprite RoundOrange = new("UI/RoundOrange");
        public static readonly Sprite RoundBlue = new("UI/RoundBlue");
        public static readonly Sprite RoundPink = new("UI/RoundPink");
        public static readonly Sprite RoundGray = new("UI/RoundGray");
        public static readonly Sprite TileUnlocked = new("UI/TileUnlocked");
        public static readonly Sprite TileLocked = new("UI/TileLocked");
        public static readonly Sprite TileCurrent = new("UI/TileCurrent");
        public static readonly Sprite Badge = new("UI/Badge");
        public static readonly Sprite Rays = new("UI/Rays");
        public static readonly Sprite Ribbon = new("UI/Ribbon", Sliced: true);
        public static readonly Sprite Hand = new("UI/Hand");

        /// <summary>The keyboard focus ring, a glowing outline sliced to fit any button.</summary>
        public static readonly Sprite FocusRing = new("UI/FocusRing", Sliced: true);

        /// <summary>The pill buttons and the round ones, in the same order of colours.</summary>
        public static readonly IReadOnlyList<Sprite> Pills = [ButtonGreen, ButtonOrange, ButtonBlue, ButtonPink, ButtonGray];
        public static readonly IReadOnlyList<Sprite> Rounds = [RoundGreen, RoundOrange, RoundBlue, RoundPink, RoundGray];
    }

    /// <summary>White silhouettes, tinted when drawn.</summary>
    public static class Icons
    {
        public const string Folder = "Icon/";

        public static readonly Sprite Undo = new(Folder + "Undo");
        public static readonly Sprite Replay = new(Folder + "Replay");
        public static readonly Sprite Menu = new(Folder + "Menu");
        public static readonly Sprite AddLane = new(Folder + "AddLane");
        public static readonly Sprite Video = new(Folder + "Video");
        public static readonly Sprite Lock = new(Folder + "Lock");
        public static readonly Sprite SoundOn = new(Folder + "SoundOn");
        public static readonly Sprite SoundOff = new(Folder + "SoundOff");
        public static readonly Sprite MusicOn = new(Folder + "MusicOn");
        public static readonly Sprite MusicOff = new(Folder + "MusicOff");
        public static readonly Sprite VibrateOn = new(Folder + "VibrateOn");
        public static readonly Sprite VibrateOff = new(Folder + "VibrateOff");
        public static readonly Sprite Close = new(Folder + "Close");
        public static readonly Sprite Star = new(Folder + "Star");
        public static readonly Sprite Check = new(Folder + "Check");
        public static readonly Sprite Levels = new(Folder + "Levels");
        public static readonly Sprite Back = new(Folder + "Back");
        public static readonly Sprite Delete = new(Folder + "Delete");
        public static readonly Sprite Heart = new(Folder + "Heart");
        public static readonly Sprite Mail = new(Folder + "Mail");
        public static readonly Sprite Shield = new(Folder + "Shield");
        public static readonly Sprite Document = new(Folder + "Document");
        public static readonly Sprite Wifi = new(Folder + "Wifi");
        public static readonly Sprite WifiOff = new(Folder + "WifiOff");
        public static readonly Sprite ArrowRight = new(Folder + "ArrowRight");
        public static readonly Sprite Play = new(Folder + "Play");
        public static readonly Sprite Dot = new(Folder + "Dot");
    }
}
