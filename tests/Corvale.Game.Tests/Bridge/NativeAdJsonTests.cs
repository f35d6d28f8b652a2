/*
 * Checks NaviteAdJson.Decode, which turns the message text into ad data or returns null with a
 * reason in its out argument. Absent keys and nulls are tolerated and read as defaults, while a
 * value of the wrong kind, bad syntax, excess depth or excess length refuses the whole message.
 * The last theory covers NativeAdView.CreativeOf, which maps a creativeType number to the kind of
 * pictures an ad needs.
 */
using Corvale.Game.Bridge;

namespace Corvale.Game.Tests.Bridge;

public class NativeAdJsonTests
{
    [Fact]
    public void Every_field_is_read_by_its_key()
    {
        // The values checked below differ from empty, zero and false, so a key that was not read
        // would show up. The nested unknown key must be skipped without a fault.
        var data = NaviteAdJson.Decode("""
            {"code":200,
             "adList":[{"adId":"a1","title":"T","desc":"D","source":"S","icon":"http://i/icon.png",
                        "imgUrlList":["http://i/1.png","http://i/2.png"],"videoUrlList":["v"],"videoRatio":["16:9"],
                        "logoUrl":"L","clickBtnTxt":"Go","creativeType":8,"interactionType":4}],
             "config":{"closeBgBtn":true,"isTest":true,"isTextBtn":true,"closeBtnWidth":40,"closeBtnHeight":30,"closePosX":5,"closePosY":6},
             "icon":{"type":2,"horizontal":"left","vertical":"top","horizontal_num":7,"vertical_num":8},
             "unknown":{"nested":[1,2,3]}}
            """, out var fault);
        Assert.NotNull(data);
        Assert.Null(fault);
        var item = Assert.Single(data.adList);
        Assert.Equal(("a1", "T", "D", "S", "http://i/icon.png", "L", "Go", 8, 4),
            (item.adId, item.title, item.desc, item.source, item.icon, item.logoUrl, item.clickBtnTxt, item.creativeType, item.interactionType));
        Assert.Equal(["http://i/1.png", "http://i/2.png"], item.imgUrlList);
        Assert.Equal(["v"], item.videoUrlList);
        Assert.Equal(["16:9"], item.videoRatio);
        var c = data.config;
        Assert.Equal((true, true, true, 40, 30, 5, 6), (c.closeBgBtn, c.isTest, c.isTextBtn, c.closeBtnWidth, c.closeBtnHeight, c.closePosX, c.closePosY));
        var i = data.icon;
        Assert.Equal((2, "left", "top", 7, 8), (i.type, i.horizontal, i.vertical, i.horizontal_num, i.vertical_num));
    }

    /// <summary>
    /// A null inside adList is dropped, so the third row also gives an empty list.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("""{"adList":null,"config":null,"icon":null}""")]
    [InlineData("""{"adList":[null],"icon":{"horizontal":null}}""")]
    public void Missing_keys_and_nulls_read_as_defaults_without_nulls(string json)
    {
        var data = NaviteAdJson.Decode(json, out _);
        Assert.NotNull(data);
        Assert.Equal(0, data.code);
        Assert.Empty(data.adList);
        Assert.False(data.config.closeBgBtn);
        Assert.Equal("", data.icon.horizontal);
        Assert.Equal("", data.icon.vertical);
    }

    [Fact]
    public void Nulls_inside_an_ad_read_as_empty_texts()
    {
        // A null address becomes an empty text and keeps its place, so later entries do not move
        // up; a null ad in adList is dropped instead.
        var data = NaviteAdJson.Decode("""{"code":200,"adList":[{"adId":null,"title":null,"imgUrlList":[null,"u"],"videoUrlList":null}]}""", out _);
        var item = Assert.Single(data!.adList);
        Assert.Equal(("", ""), (item.adId, item.title));
        Assert.Equal(["", "u"], item.imgUrlList);
        Assert.Empty(item.videoUrlList);
    }

    [Fact]
    public void Long_picture_lists_are_cut()
    {
        // Forty entries must stay more than MaxListEntries, or nothing would be cut and the test
        // would prove nothing.
        var urls = string.Join(",", Enumerable.Range(0, 40).Select(n => $"\"u{n}\""));
        var data = NaviteAdJson.Decode("{\"adList\":[{\"imgUrlList\":[" + urls + "]}]}", out _);
        Assert.Equal(NaviteAdJson.MaxListEntries, data!.adList[0].imgUrlList.Count);
    }

    /// <summary>
    /// The first text only names the row when the test fails. The deep row inside an ad reaches 34
    /// levels: root, list, ad and picture list make 4, and 30 arrays follow. The last row puts
    /// MaxLength characters in the title alone, so the whole message is over the limit whatever its
    /// value.
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        { "empty", "" },
        { "not json", "{code:200" },
        { "truncated", """{"code":200,"adList":[{"adId":"a""" },
        { "an array", "[1,2]" },
        { "a number", "200" },
        { "null", "null" },
        { "code as text", """{"code":"200"}""" },
        { "code as fraction", """{"code":200.5}""" },
        { "list as object", """{"adList":{"adId":"a"}}""" },
        { "flag as number", """{"config":{"closeBgBtn":1}}""" },
        { "title as number", """{"adList":[{"title":5}]}""" },
        { "too deep", new string('[', 40) + new string(']', 40) },
        { "too deep inside", """{"adList":[{"imgUrlList":[""" + new string('[', 30) + new string(']', 30) + "]}]}" },
        { "too long", "{\"adList\":[{\"title\":\"" + new string('x', NaviteAdJson.MaxLength) + "\"}]}" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Malformed_messages_give_nothing_and_a_reason(string why, string json)
    {
        Assert.Null(NaviteAdJson.Decode(json, out var fault));
        Assert.False(string.IsNullOrEmpty(fault), why);
    }

    /// <summary>
    /// The kind is the same for a number and that number plus 100, as with 2 and 102. A gap between
    /// known numbers, such as 5, gives None, and -2 is not read as 2.
    /// </summary>
    [Theory]
    [InlineData(2, NativeCreative.LargeImage)]
    [InlineData(3, NativeCreative.LargeImage)]
    [InlineData(4, NativeCreative.LargeImage)]
    [InlineData(102, NativeCreative.LargeImage)]
    [InlineData(103, NativeCreative.LargeImage)]
    [InlineData(104, NativeCreative.LargeImage)]
    [InlineData(6, NativeCreative.Video)]
    [InlineData(9, NativeCreative.Video)]
    [InlineData(106, NativeCreative.Video)]
    [InlineData(109, NativeCreative.Video)]
    [InlineData(7, NativeCreative.SmallImage)]
    [InlineData(107, NativeCreative.SmallImage)]
    [InlineData(8, NativeCreative.ThreeImages)]
    [InlineData(108, NativeCreative.ThreeImages)]
    [InlineData(0, NativeCreative.None)]
    [InlineData(1, NativeCreative.None)]
    [InlineData(5, NativeCreative.None)]
    [InlineData(105, NativeCreative.None)]
    [InlineData(-2, NativeCreative.None)]
    public void Each_creative_type_has_its_kind_of_pictures(int creativeType, NativeCreative kind) =>
        Assert.Equal(kind, NativeAdView.CreativeOf(creativeType));
}
