using System.Numerics;
using Critterfold.Engine;

namespace Critterfold;

/// <summary>
/// A lane: a bounded stack of pets that enter and leave through its mouth. Index 0 of <see cref="Pets"/> is the
/// bottom; the last pet is the top, at the mouth. The lane opens at its <see cref="Downwards"/> end unless reversed.
/// </summary>
public sealed class LaneComponent : Component
{
    public bool Reverse;
    public List<PetComponent> Pets = new();
    public int Index { get; private set; }
    public bool Matched { get; private set; }
    public GameObject? Upward;
    public GameObject? Downwards;
    public List<Transform> Nodes = new();

    public int Count => Pets.Count;
    public int Capacity => Nodes.Count;

    public void Setup(int index)
    {
        Pets.Clear();
        Pets.EnsureCapacity(Nodes.Count);
        if (Reverse)
        {
            Nodes.Reverse();
            Reverse = false;
        }
        Matched = true;
        Index = index;
    }

    public bool IsFull() => Count == Capacity;
    public bool IsEmpty() => Count == 0;

    public PetComponent? Peek() => Count == 0 ? null : Pets[^1];

    public PetComponent? Pop()
    {
        var top = Peek();
        if (top != null) Pets.RemoveAt(Pets.Count - 1);
        return top;
    }

    /// <summary>Adds the pet as the new top; a full lane ignores it. The pet is not moved or relabelled.</summary>
    public void Push(PetComponent pet)
    {
        if (Count >= Capacity) return;
        Pets.Add(pet);
    }

    public void Replace(PetComponent source, PetComponent target)
    {
        var index = Pets.IndexOf(source);
        if (index >= 0) Pets[index] = target;
    }

    /// <summary>Turns the lane end for end when the direction changes, and shows the marker of the open end.</summary>
    public void UpdateDirection(bool reverse)
    {
        if (reverse != Reverse)
        {
            Reverse = reverse;
            Nodes.Reverse();
            for (var i = 0; i < Pets.Count; i++) Pets[i].Transform.Position = Nodes[i].Position;
        }
        Upward?.SetActive(Reverse);
        Downwards?.SetActive(!reverse);
    }

    /// <summary>The mouth point through which pets leave and enter.</summary>
    public Vector3 GetOutputPosition()
    {
        var marker = Reverse ? Upward : Downwards;
        return marker!.Transform.GetChild(0).Position;
    }

    /// <summary>Where the next pushed pet will stand; for a full lane, the top pet's slot.</summary>
    public Vector3 GetInputPosition() => Nodes[Math.Clamp(Count, 0, Capacity - 1)].Position;

    /// <summary>
    /// Matched: empty, or full of one kind (hidden kinds of eggs count) with no pet walking. A full matched lane
    /// celebrates every time it is found so: its eggs open and its other pets cheer.
    /// </summary>
    public void UpdateMatched()
    {
        if (Count == 0) { Matched = true; return; }
        if (!IsFull()) { Matched = false; return; }
        Matched = true;
        var kind = Peek()!.PetType;
        foreach (var pet in Pets)
            if (pet.PetType != kind || pet.IsMove) Matched = false;
        if (!Matched) return;
        foreach (var pet in Pets)
        {
            if (pet.IsEgg) pet.Open();
            else pet.Play("Win");
        }
    }
}
