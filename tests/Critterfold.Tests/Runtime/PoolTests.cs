using System.Numerics;
using Critterfold.Engine;

namespace Critterfold.Tests.Runtime;

public sealed class PoolTests : IDisposable
{
    sealed class Token : Component { }

    readonly HeadlessHost host = new();
    static readonly Template<Token> PetComponentTemplate = new("Pet", go => go.AddComponent<Token>());
    readonly Template pet = PetComponentTemplate;
    readonly Template lane = new Template<Token>("Lane", go => go.AddComponent<Token>());

    public void Dispose() => host.Dispose();

    [Fact]
    public void First_get_creates_the_pool_its_holder_and_a_copy_named_like_the_template()
    {
        var copy = ObjectPool.Get(pet, "");

        Assert.Equal("Pet", copy.Name);
        var pool = ObjectPool.Pooler["Pet"];
        Assert.Equal("Pet_Holder", pool.Holder.GameObject.Name);
        Assert.Null(pool.Holder.Parent);
        Assert.Equal([copy], pool.Activate);
        Assert.True(copy.ActiveInHierarchy);
    }

    [Fact]
    public void A_returned_copy_waits_inactive_under_the_holder_and_comes_back_detached_and_active()
    {
        var first = ObjectPool.Get(pet, "");
        ObjectPool.Return(first);

        Assert.False(first.ActiveSelf);
        Assert.Equal(ObjectPool.Pooler["Pet"].Holder, first.Transform.Parent);

        var again = ObjectPool.Get(pet, "");
        Assert.Same(first, again);
        Assert.True(again.ActiveInHierarchy);
        Assert.Null(again.Transform.Parent);
    }

    [Fact]
    public void Waiting_copies_come_back_in_the_order_they_were_returned()
    {
        var a = ObjectPool.Get(pet, "");
        var b = ObjectPool.Get(pet, "");
        ObjectPool.Return(b);
        ObjectPool.Return(a);

        Assert.Same(b, ObjectPool.Get(pet, ""));
        Assert.Same(a, ObjectPool.Get(pet, ""));
    }

    [Fact]
    public void A_blank_tag_keeps_the_pool_tag_and_return_all_by_tag_takes_back_every_copy()
    {
        var a = ObjectPool.Get(pet, "Pet");
        var b = ObjectPool.Get(pet, " ");
        var untagged = ObjectPool.Get(lane, "");

        Assert.Equal("Pet", ObjectPool.Pooler["Pet"].Tag);
        ObjectPool.Return_allTag("Nothing");
        Assert.True(a.ActiveSelf);

        ObjectPool.Return_allTag("Pet");

        Assert.False(a.ActiveSelf);
        Assert.False(b.ActiveSelf);
        Assert.True(untagged.ActiveSelf);
        Assert.Empty(ObjectPool.Pooler["Pet"].Activate);
        Assert.Equal(2, ObjectPool.Pooler["Pet"].Inactive.Count);
    }

    [Fact]
    public void Tags_match_exactly()
    {
        var a = ObjectPool.Get(pet, "Pet");
        ObjectPool.Return_allTag("pet");
        Assert.True(a.ActiveSelf);
    }

    [Fact]
    public void Release_destroys_every_copy_and_the_next_get_starts_a_new_pool()
    {
        var out1 = ObjectPool.Get(pet, "");
        var waiting = ObjectPool.Get(pet, "");
        ObjectPool.Return(waiting);
        var holder = ObjectPool.Pooler["Pet"].Holder.GameObject;

        ObjectPool.Release(out1);
        host.Step();

        Assert.False(out1.IsAlive);
        Assert.False(waiting.IsAlive);
        Assert.False(holder.IsAlive);
        Assert.False(ObjectPool.Pooler.ContainsKey("Pet"));
        var fresh = ObjectPool.Get(pet, "");
        Assert.NotSame(out1, fresh);
        Assert.NotSame(waiting, fresh);
    }

    [Fact]
    public void Returning_a_copy_twice_is_ignored_and_logged_once()
    {
        var copy = ObjectPool.Get(pet, "");
        ObjectPool.Return(copy);
        ObjectPool.Return(copy);
        ObjectPool.Return(copy);

        Assert.Single(ObjectPool.Pooler["Pet"].Inactive);
        Assert.Single(host.Logs, l => l.Message.Contains("returned to its pool twice"));
        Assert.Same(copy, ObjectPool.Get(pet, ""));
        Assert.NotSame(copy, ObjectPool.Get(pet, ""));
    }

    [Fact]
    public void An_object_no_pool_made_gets_a_pool_of_its_name_and_is_handed_out_from_it()
    {
        var stray = new GameObject("Pet");
        ObjectPool.Return(stray);

        Assert.Equal([stray], ObjectPool.Pooler["Pet"].Inactive);
        Assert.Same(stray, ObjectPool.Get(pet, ""));
        Assert.Equal("Pet", ObjectPool.Get(pet, "").Name);
    }

    [Fact]
    public void Get_places_the_copy_in_the_world_then_keeps_that_placement_under_the_parent()
    {
        var parent = new GameObject("Parent");
        parent.Transform.LocalPosition = new Vector3(2, 3, 0);

        var copy = ObjectPool.Get(pet, new Vector3(5, 1, 0), 0, parent.Transform, "");

        Assert.Equal(parent.Transform, copy.Transform.Parent);
        Assert.Equal(new Vector3(5, 1, 0), copy.Transform.Position);
        Assert.Equal(new Vector3(3, -2, 0), copy.Transform.LocalPosition);
    }

    [Fact]
    public void Returning_a_copy_ends_its_pending_tasks_even_when_it_is_used_again()
    {
        var copy = ObjectPool.Get(pet, "");
        var ran = false;
        GameExtension.Schedule(copy.GetComponent<Token>()!, 0.1f, () => ran = true);

        ObjectPool.Return(copy);
        ObjectPool.Get(pet, "");
        host.StepSeconds(0.5f);

        Assert.False(ran);
    }

    [Fact]
    public void The_component_forms_hand_back_the_templates_component()
    {
        var token = ObjectPool.Get(PetComponentTemplate, new GameObject("Parent").Transform, "Pet");
        Assert.IsType<Token>(token);
        Assert.Equal("Pet", token.Name);
    }
}
