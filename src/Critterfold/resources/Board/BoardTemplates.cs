using System.Numerics;
using Critterfold.Engine;

namespace Critterfold;

/// <summary>The board's authored pieces: the lane, the sixteen pet looks (egg first) and the two effects.</summary>
public static class BoardTemplates
{
    /// <summary>Slots per lane, and the distance between neighbouring slots.</summary>
    public const int LaneCapacity = 4;
    public const float SlotSpacing = 0.95f;
    public const float PetSize = 1.35f;

    static readonly Vector2 TrackSize = new(1.5f, SlotSpacing * LaneCapacity);
    /// <summary>What a lane covers around its centre, its markers and a full stack included: its tap area, and what screens keep clear of.</summary>
    public static readonly Vector2 LaneFootprint = new(1.7f, TrackSize.Y + 1.4f);
    const float MarkerDistance = SlotSpacing * LaneCapacity / 2 + 0.35f;
    const float MouthBeyondMarker = 0.3f;

    public static readonly Template<LaneComponent> Lane = new("Lane", BuildLane);
    public static readonly Template<ParticleComponent> Trail = new("TrailParticle", BuildTrail);
    public static readonly Template<ParticleComponent> Appear = new("AppearParticle", BuildAppear);
    public static readonly IReadOnlyList<Template<PetComponent>> Pets =
        Enumerable.Range(0, 16).Select(kind => new Template<PetComponent>(kind == 0 ? "Egg" : ((Animals)kind).ToString(), root => BuildPet(root, kind))).ToArray();

    static void BuildLane(GameObject root)
    {
        var lane = root.AddComponent<LaneComponent>();
        root.AddComponent<BoxCollider2D>().Size = LaneFootprint;

        var glow = Child(root, "Glow", Vector3.Zero).AddComponent<SpriteRenderer>();
        glow.Sprite = Sprites.Lanes.Glow;
        glow.Size = TrackSize * new Vector2(1.25f, 1.083f);
        glow.SortingOrder = -2;
        glow.Color = Color.White.WithAlpha(0);
        var laneGlow = root.AddComponent<LaneGlow>();
        laneGlow.Lane = lane;
        laneGlow.Glow = glow;

        var track = Child(root, "Track", Vector3.Zero).AddComponent<SpriteRenderer>();
        track.Sprite = Sprites.Lanes.Track;
        track.Size = TrackSize;
        track.SortingOrder = -1;

        for (var i = 0; i < LaneCapacity; i++)
        {
            var y = SlotSpacing * ((LaneCapacity - 1) / 2f - i);
            lane.Nodes.Add(Child(root, $"Node{i}", new Vector3(0, y, 0)).Transform);
        }
        lane.Downwards = Marker(root, "Downwards", -MarkerDistance, 0);
        lane.Upward = Marker(root, "Upward", MarkerDistance, 180);
        lane.Upward.SetActive(false);
    }

    /// <summary>A direction marker at one end; its first child is the mouth point just beyond it.</summary>
    static GameObject Marker(GameObject root, string name, float y, float rotation)
    {
        var marker = Child(root, name, new Vector3(0, y, 0));
        marker.Transform.LocalRotation = rotation;
        Child(marker, "Mouth", new Vector3(0, -MouthBeyondMarker, 0));
        var arrow = marker.AddComponent<SpriteRenderer>();
        arrow.Sprite = Sprites.Lanes.Marker;
        arrow.Size = new Vector2(0.5f, 0.5f);
        arrow.SortingOrder = 0;
        return marker;
    }

    static void BuildPet(GameObject root, int kind)
    {
        var pet = root.AddComponent<PetComponent>();
        var shadow = Child(root, "Shadow", new Vector3(0, -PetSize * 0.4f, 0)).AddComponent<SpriteRenderer>();
        shadow.Sprite = Sprites.Pets.Shadow;
        shadow.Size = new Vector2(PetSize * 0.8f, PetSize * 0.2f);
        shadow.SortingOrder = PetDepth.BaseOrder - 200;

        // The animator moves the visual child, so the walk can place the pet itself freely.
        var visual = Child(root, "Visual", Vector3.Zero);
        var body = visual.AddComponent<SpriteRenderer>();
        body.Sprite = Sprites.Pets.Of(kind);
        body.Size = new Vector2(PetSize, PetSize);
        var animator = root.AddComponent<Animator>();
        animator.Target = visual.Transform;
        animator.Controller = kind == 0 ? PetAnimations.Egg : PetAnimations.Pet;
        pet.AnimationController = animator;

        var depth = root.AddComponent<PetDepth>();
        depth.Body = body;
        if (kind != 0) return;
        var crack = Child(visual, "Crack", Vector3.Zero).AddComponent<SpriteRenderer>();
        crack.Sprite = Sprites.Pets.EggCrack;
        crack.Size = body.Size;
        crack.Color = Color.White.WithAlpha(0);
        depth.Overlay = crack;
        var reveal = root.AddComponent<EggCrackReveal>();
        reveal.Animator = animator;
        reveal.Crack = crack;
    }

    /// <summary>Sparkles left behind a walking pet; they stay where they were shed.</summary>
    static void BuildTrail(GameObject root)
    {
        var system = root.AddComponent<ParticleSystem>();
        system.Sprite = Sprites.Particles.Star;
        system.Looping = true;
        system.PlayOnAwake = false;
        system.MaxParticles = 48;
        system.EmissionRate = 44;
        system.StartLifetime = new FloatRange(0.45f, 0.7f);
        system.StartSpeed = new FloatRange(0.2f, 0.7f);
        system.StartSize = new FloatRange(0.22f, 0.36f);
        system.StartRotation = new FloatRange(0, 360);
        system.AngularVelocity = new FloatRange(-180, 180);
        system.StartColor = new ColorRange(Color.Hex("#FFD34D"), Color.Hex("#FF9CCB"));
        system.EndAlpha = 0;
        system.EndSize = 0.3f;
        system.Gravity = new Vector2(0, -0.6f);
        system.Shape = EmissionShape.Circle(0.25f);
        system.SimulationSpace = SimulationSpace.World;
        system.SortingOrder = PetDepth.BaseOrder + 350;
        root.AddComponent<ParticleComponent>().Delay = 0.5f;
    }

    /// <summary>The burst of a hatching egg: a soft puff, shell shards that fall, and a few stars.</summary>
    static void BuildAppear(GameObject root)
    {
        // The puff lives longest, so when it stops by itself the whole burst is over.
        var puff = Burst(root, Sprites.Particles.Puff, 10, PetDepth.BaseOrder + 500);
        puff.PlayOnAwake = false;
        puff.StartLifetime = new FloatRange(0.55f, 0.8f);
        puff.StartSpeed = new FloatRange(0.8f, 1.8f);
        puff.StartSize = new FloatRange(0.45f, 0.75f);
        puff.StartColor = new ColorRange(Color.White, Color.Hex("#FFF1DA"));
        puff.EndAlpha = 0;
        puff.EndSize = 1.6f;
        puff.Drag = 3f;
        puff.Shape = EmissionShape.Circle(0.2f);
        root.AddComponent<ParticleComponent>();

        var shards = Burst(Child(root, "Shards", Vector3.Zero), Sprites.Particles.Shell, 9, PetDepth.BaseOrder + 501);
        shards.StartLifetime = new FloatRange(0.4f, 0.6f);
        shards.StartSpeed = new FloatRange(2.5f, 4.5f);
        shards.StartSize = new FloatRange(0.18f, 0.32f);
        shards.StartRotation = new FloatRange(0, 360);
        shards.AngularVelocity = new FloatRange(-400, 400);
        shards.EndAlpha = 0.2f;
        shards.Gravity = new Vector2(0, -12f);
        shards.Shape = EmissionShape.Cone(140, 90, 0.2f);

        var stars = Burst(Child(root, "Stars", Vector3.Zero), Sprites.Particles.Star, 7, PetDepth.BaseOrder + 502);
        stars.StartLifetime = new FloatRange(0.45f, 0.7f);
        stars.StartSpeed = new FloatRange(1.5f, 3f);
        stars.StartSize = new FloatRange(0.16f, 0.3f);
        stars.StartColor = new ColorRange(Color.Hex("#FFE066"), Color.Hex("#FF9BC8"));
        stars.EndAlpha = 0;
        stars.Drag = 2f;
        stars.Shape = EmissionShape.Circle(0.3f);
    }

    /// <summary>A world-space system that throws <paramref name="count"/> particles at once and then ends.</summary>
    static ParticleSystem Burst(GameObject on, Sprite sprite, int count, int order)
    {
        var system = on.AddComponent<ParticleSystem>();
        system.Sprite = sprite;
        system.Looping = false;
        system.Duration = 0.1f;
        system.EmissionRate = 0;
        system.Bursts.Add(new ParticleBurst(0, count));
        system.MaxParticles = count + 1;
        system.SimulationSpace = SimulationSpace.World;
        system.SortingOrder = order;
        return system;
    }

    static GameObject Child(GameObject parent, string name, Vector3 localPosition)
    {
        var child = new GameObject(name, parent.Transform);
        child.Transform.LocalPosition = localPosition;
        return child;
    }
}
