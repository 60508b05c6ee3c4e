/*
 * Checks the small types that wrap integer ids by converting ints into them and back and by
 * printing them. Hand-written cases cover ids with a parent, single ids and the reference type
 * IAPPackageId; a reflection test then runs the same round trip over the id types of the korvo
 * namespace.
 */
using korvo;

namespace Quillo.Tests.Data;

public sealed class TypedIdTests
{
    [Fact]
    public void ParentAndChildIdsDropTheParent()
    {
        // A bare int says nothing of the group, so the conversion sets groupId to -1.
        QuestId q = 7;
        Assert.Equal((-1, 7), (q.groupId, q.id));
        Assert.Equal(7, (int)q);
        Assert.Equal("7", q.ToString());
        var step = new TutorialStepId { tutorialId = 3, stepId = 12 };
        Assert.Equal(12, (int)step);
        Assert.Equal("12", step.ToString());
    }

    [Fact]
    public void SingleIdsPrintTheirDecimalText()
    {
        UserStatId stat = 1234567;
        Assert.Equal("1234567", stat.ToString());
        Assert.Equal("-1", ((CurrencyId)(-1)).ToString());
        Assert.Equal(0, (int)default(CurrencyId));
        Assert.Equal(5, (int)new QuestGroupId(5));
        Assert.Equal(5, new AchievementGroupId(5).groupId);
    }

    [Fact]
    public void PackageIdIsAReference()
    {
        IAPPackageId p = 4;
        Assert.Equal((-1, 4), (p.groupId, p.id));
        Assert.Equal("4", p.ToString());
        IAPPackageId? none = null;
        // Converting null back to int dereferences it, so it throws instead of giving 0.
        Assert.Throws<NullReferenceException>(() => (int)none!);
    }

    [Fact]
    public void EveryIdTypeConvertsBothWays()
    {
        var types = typeof(CurrencyId).Assembly.GetTypes().Where(t => t.Namespace == "korvo" && t.Name.EndsWith("Id") && t.GetMethod("op_Implicit", new[] { typeof(int) }) is not null).ToList();
        // Adding or removing an id type means changing this count, which also stops the loop below
        // from passing on an empty list.
        Assert.Equal(23, types.Count);
        foreach (var t in types)
        {
            var made = t.GetMethod("op_Implicit", new[] { typeof(int) })!.Invoke(null, new object[] { 42 })!;
            // Both conversions are named op_Implicit, so the return type picks the outward one.
            var back = t.GetMethods().Single(m => m.Name == "op_Implicit" && m.ReturnType == typeof(int)).Invoke(null, new[] { made });
            Assert.Equal(42, back);
            Assert.Equal("42", made.ToString());
        }
    }
}
