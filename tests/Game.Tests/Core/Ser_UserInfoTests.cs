/*
 * Checks that Ser_UserInfo.Copy is complete and deep. One test compares the serialized text of
 * source and copy, the other walks the fields by reflection and then edits the copy; both start
 * from the filled record that Varied builds.
 */
using System.Collections;
using System.Reflection;
using Game.Core;

namespace Game.Tests.Core;

public sealed class Ser_UserInfoTests
{
    private static Ser_UserInfo Varied()
    {
        // Values other than the defaults, so that a field Copy forgot shows up in the text;
        // diamondNum is also beyond the range of an int.
        var info = new Ser_UserInfo { diamondNum = 12345678901, _equipHat = 4, yearItem6 = 2, _wingProgress = 3 };
        for (var id = 0; id < 3; id++)
        {
            info.hatInfo.Add(new Attribute_hatInfo { id = id, lv = id + 1, islock = id == 1, isNew = true });
            info.petInfo.Add(new Attribute_petInfo { id = id, debris = 7, isequip = id == 2 });
            info.skinInfo.Add(new Attribute_skinInfo { id = id, isLock = true });
        }
        // a stored list may hold an entry that could not be read
        info.petInfo.Add(null!);
        return info;
    }

    [Fact]
    public void ACopyWritesTheSameTextAsTheOriginal()
    {
        var info = Varied();
        Assert.Equal(SerializeList.ListToJson2(info), SerializeList.ListToJson2(info.Copy()));
        // Lists that are null must get through Copy and still write the same text.
        var noLists = new Ser_UserInfo { hatInfo = null!, skinInfo = null! };
        Assert.Equal(SerializeList.ListToJson2(noLists), SerializeList.ListToJson2(noLists.Copy()));
    }

    [Fact]
    public void ACopySharesNothingThatCanChange()
    {
        var info = Varied();
        var copy = info.Copy();
        // every field of a reference type, now or added later, is a list of entries that must be copied too
        foreach (var field in typeof(Ser_UserInfo).GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            // Values are copied by assignment and strings cannot change, so neither can be shared
            // harmfully.
            if (field.FieldType.IsValueType || field.FieldType == typeof(string)) continue;
            var mine = field.GetValue(info);
            var theirs = field.GetValue(copy);
            Assert.NotNull(mine);
            Assert.False(ReferenceEquals(mine, theirs), $"{field.Name} is shared");
            // A reference field that is not a list fails at this cast. A list Varied leaves empty
            // has no entries to compare, so fill new lists there.
            var a = ((IList)mine!).Cast<object?>().ToList();
            var b = ((IList)theirs!).Cast<object?>().ToList();
            Assert.Equal(a.Count, b.Count);
            for (var i = 0; i < a.Count; i++)
                Assert.False(a[i] != null && ReferenceEquals(a[i], b[i]), $"{field.Name}[{i}] is shared");
        }
        copy.hatInfo[0].lv = 9;
        copy.skinInfo.Clear();
        // Entry 0 was made with lv = 0 + 1, and the copy's 9 must not reach it.
        Assert.Equal(1, info.hatInfo[0].lv);
        Assert.Equal(3, info.skinInfo.Count);
    }
}
