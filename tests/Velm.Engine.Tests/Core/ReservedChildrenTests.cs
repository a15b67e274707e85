namespace Velm.Engine.Tests.Core;

[Collection(Allocation.Name)]
public class ReservedChildrenTests
{
    // Room is reserved beside what a transform already holds: a pooled body with parts of its own still takes its
    // reserved attachments without growing its list.
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(9)]
    public void A_transform_takes_as_many_more_children_as_it_reserved_without_allocating(int held)
    {
        using var engine = new EngineCore();
        var body = new SceneObject("Body").Transform;
        for (var i = 0; i < held; i++) new SceneObject("Part").Transform.SetParent(body);
        const int More = 4;
        var attachments = Enumerable.Range(0, More).Select(_ => new SceneObject("Attachment").Transform).ToArray();
        body.ReserveChildren(More);

        var bytes = Allocation.Of(() =>
        {
            foreach (var attachment in attachments) attachment.SetParent(body);
        });

        Assert.Equal(held + More, body.ChildCount);
        Assert.Equal(0, bytes);
    }
}
