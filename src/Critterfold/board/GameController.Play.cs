using System.Numerics;
using Critterfold.Engine;

namespace Critterfold;

public sealed partial class GameController
{
    /// <summary>Acts on a press that no UI element catches and that lands on a lane.</summary>
    protected override void Update()
    {
        if (!Input.PointerDown || GameExtension.IsPointerOverUI()) return;
        var lane = Raycast();
        if (lane != null) Tap(lane);
    }

    /// <summary>A tap on a lane: lift its front pet, put the lifted one back, or move it there.</summary>
    internal void Tap(LaneComponent lane)
    {
        if (CurrentLane != null)
        {
            if (lane == CurrentLane)
            {
                ReturnCurrentPetToLane();
                return;
            }
            if (CanMovePet(lane))
            {
                var from = CurrentLane;
                UndoRecord.Push((from.Index, lane.Index));
                MovePet(from, lane, byPlayer: true);
                if (from.Count > 0 && from.Peek()!.IsEgg) from.Peek()!.Open();
                ResetCurrentPetLane();
                return;
            }
            // The held pet shakes its head on the way back, so a refused move never looks like a lost tap.
            CurrentPet!.Shake();
            Refuse(lane);
            ReturnCurrentPetToLane();
            SelectPet(lane);
            return;
        }
        if (lane.Count == 0) return;
        if (lane.Peek()!.IsEgg)
        {
            // An egg cannot be lifted (it is still cracking open): it wiggles, so quick play does not go astray.
            lane.Peek()!.Shake();
            Refuse(lane);
            return;
        }
        SelectPet(lane);
    }

    /// <summary>Told of each tap the board turned down (a refused move, an egg that cannot be lifted yet), with the lane tapped.</summary>
    public event Action<LaneComponent>? Refused;

    void Refuse(LaneComponent lane)
    {
        SoundManager.Instance.Play("Refuse");
        Refused?.Invoke(lane);
    }

    /// <summary>Matches made so far on this board since it was loaded or replayed; each plays a semitone higher, up to seven.</summary>
    int matchesInLevel;

    public const int MostMatchSemitones = 7;

    internal void PlayMatch()
    {
        var semitones = Math.Min(matchesInLevel, MostMatchSemitones);
        matchesInLevel++;
        SoundManager.Instance.Play("Match", MathF.Pow(2, semitones / 12f));
    }

    /// <summary>
    /// The lane under the pointer, found by a point cast through the camera. The lifted pet stands at its lane's
    /// mouth, partly beyond the lane, and is drawn over everything: a tap on it is a tap on its lane.
    /// </summary>
    LaneComponent? Raycast()
    {
        if (MainCamera == null || GameExtension.IsPointerOverUI()) return null;
        var world = MainCamera.ScreenToWorld(Input.PointerPosition);
        var point = new Vector2(world.X, world.Y);
        if (CurrentLane != null && CurrentPet != null && OnPet(CurrentPet, point)) return CurrentLane;
        var hit = Physics2D.Raycast(point, Vector2.Zero, 10f);
        return hit?.GetComponent<LaneComponent>();
    }

    static bool OnPet(PetComponent pet, Vector2 world)
    {
        var centre = pet.Transform.Position;
        var reach = BoardTemplates.PetSize * 0.5f;
        return MathF.Abs(world.X - centre.X) <= reach && MathF.Abs(world.Y - centre.Y) <= reach;
    }

    /// <summary>Lifts the lane's front pet to its mouth, unless that pet is an egg or still walking.</summary>
    void SelectPet(LaneComponent lane)
    {
        var top = lane.Peek();
        if (top == null || top.IsEgg || top.IsMove) return;
        CurrentLane = lane;
        CurrentPet = lane.Pop();
        CurrentPet!.Move([lane.GetOutputPosition()], TurnSpeed, null);
        SoundManager.Instance.Play("Pickup");
    }

    /// <summary>The move rule: onto an empty lane, or onto a pet of the same kind (an egg counts as its hidden kind), never onto a full lane.</summary>
    bool CanMovePet(LaneComponent lane)
    {
        if (lane.IsFull()) return false;
        if (lane.IsEmpty()) return true;
        return lane.Peek()!.PetType == CurrentPet!.PetType;
    }

    /// <summary>
    /// Walks a pet from one lane into another: the lifted pet if there is one, else the front pet of
    /// <paramref name="from"/>. Used by player moves, undo and the lesson; it leaves the selection alone.
    /// </summary>
    void MovePet(LaneComponent from, LaneComponent to, bool byPlayer = false)
    {
        var path = new List<Vector3>(3);
        if (CurrentPet == null) path.Add(from.GetOutputPosition());
        path.Add(to.GetOutputPosition());
        path.Add(to.GetInputPosition());

        var pet = CurrentPet ?? from.Pop();
        if (pet == null) return;
        pet.Transform.SetParent(to.Transform, true);
        from.UpdateMatched();
        var trail = SetTrailParticle(pet.Transform);
        pet.Move(path, MoveSpeed, new MoveEnd(this, to, trail, byPlayer).Invoke);
        to.Push(pet);
        pet.CurrentLane = to.Index;
    }

    void ReturnCurrentPetToLane()
    {
        var pet = CurrentPet!;
        pet.Move([CurrentLane!.GetInputPosition()], TurnSpeed, null);
        CurrentLane.Push(pet);
        ResetCurrentPetLane();
    }

    /// <summary>Reports completion once per load, when every lane is matched or empty.</summary>
    internal void GameIsCompleted()
    {
        foreach (var lane in Lanes)
            if (!lane.Matched) return;
        var complete = OnComplete;
        OnComplete = null;
        complete?.Invoke();
    }

    /// <summary>Takes back the last move (putting a lifted pet back first); false when there is none.</summary>
    public bool Undo()
    {
        if (UndoRecord.Count == 0) return false;
        if (CurrentPet != null) ReturnCurrentPetToLane();
        var (from, to) = UndoRecord.Pop();
        MovePet(Lanes[to], Lanes[from]);
        return true;
    }

    /// <summary>The lesson's first tap: lift the second lane's front pet.</summary>
    public void TutorialStepOne() => SelectPet(Lanes[1]);

    /// <summary>The lesson's second tap: move that pet onto the first lane (no rule check, no undo record).</summary>
    public void TutorialStepTwo()
    {
        MovePet(Lanes[1], Lanes[0]);
        ResetCurrentPetLane();
    }

    /// <summary>An egg has finished opening: burst, then a real pet of its kind takes its place.</summary>
    void OnEggOpen(PetComponent egg)
    {
        GetAppearParticle(egg.RestPosition);
        OverridePet(egg.PetType, egg);
        ObjectPool.Return(egg.GameObject);
    }

    void OverridePet(int petType, PetComponent egg)
    {
        var lane = Lanes[egg.CurrentLane];
        var pet = CreatePet(petType, lane, egg.RestPosition, false);
        lane.Replace(egg, pet);
    }

    /// <summary>A fresh trail that follows the pet, half a unit above its origin.</summary>
    internal ParticleComponent SetTrailParticle(Transform target)
    {
        var trail = ObjectPool.Get(TrailParticle!, target, "");
        trail.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        trail.Main?.Clear();
        trail.Main?.Play();
        return trail;
    }

    void GetAppearParticle(Vector3 position)
    {
        var burst = ObjectPool.Get(AppearParticle!, position + new Vector3(0, 0.5f, 0), 0, "");
        burst.Main?.Clear();
        burst.Main?.Play();
        SoundManager.Instance.Play("Explosion");
    }
}
