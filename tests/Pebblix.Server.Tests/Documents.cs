/*
 * Builds, by joining strings, the JSON bodies the route tests post, so a test knows their exact
 * text down to key order and escapes. Arguments go in as they come: a quote or backslash in one
 * must already be escaped by the caller. UInfo works only on what Save returns, since it cuts at
 * text that Save writes.
 */
namespace Pebblix.Server.Tests;

/// <summary>The game's bodies, in the game's key order.</summary>
public static class Documents
{
    public static string Save(string udid, string dataId, int level, int coins, bool force = false) =>
        "{\"ProjectName\":\"Pebblix\",\"Token\":\"\",\"UInfo\":{\"UDID\":\"" + udid + "\",\"MaxLevel_QZ\":" + level
        + ",\"DataID_QZ\":\"" + dataId + "\",\"Misc_QZ\":{\"ClearedLevel\":" + level + ",\"stars_QZ\":[3,2],\"items\":{\"1\":" + coins
        + ",\"401\":0},\"feedbackEmail\":\"caf\\u00e9\"},\"MD5\":\"0123456789ABCDEF0123456789ABCDEF\"}" + (force ? ",\"ForceSave\":true" : "") + "}";

    /// <summary>The "UInfo" object of <see cref="Save"/>, as its text.</summary>
    public static string UInfo(string save)
    {
        var start = save.IndexOf("{\"UDID\"", StringComparison.Ordinal);
        // The same MD5 text that Save writes, so the two must change together. Its last brace
        // closes UInfo, which leaves ForceSave, written after it, out of the slice.
        const string Tail = "\"MD5\":\"0123456789ABCDEF0123456789ABCDEF\"}";
        var end = save.IndexOf(Tail, StringComparison.Ordinal) + Tail.Length;
        return save[start..end];
    }

    public static string Score(string udid, int score, string name = "Ada", string image = "") =>
        "{\"ProjectName\":\"Pebblix\",\"SInfo\":{\"UDID\":\"" + udid + "\",\"Score\":" + score + ",\"Misc\":{\"Name\":\"" + name + "\",\"Image\":\"" + image + "\"}}}";

    public static string Rank(string udid) => "{\"ProjectName\":\"Pebblix\",\"SInfo\":{\"UDID\":\"" + udid + "\",\"Score\":0,\"Misc\":{}}}";

    public static string Team(string udid, int star, string name = "Ada") =>
        "{\"ProjectName\":\"Pebblix\",\"TInfo\":{\"UDID\":\"" + udid + "\",\"Star\":" + star + ",\"Name\":\"" + name + "\"}}";

    public static string FriendBrief(string udid, params string[] ids) =>
        "{\"ProjectName\":\"Pebblix\",\"Token\":\"\",\"UInfo\":{\"UDID\":\"" + udid + "\"},\"IdArray\":[" + string.Join(",", ids.Select(i => "\"" + i + "\"")) + "]}";

    /// <summary>
    /// misc is a JSON string whose content is JSON again, so its quotes stay escaped in the body.
    /// </summary>
    public static string Feedback(string udid, string content) =>
        "{\"title\":\"Marvlo_" + udid + "_12/29/2026 10:00:00\",\"udid\":\"" + udid + "\",\"content\":\"" + content
        + "\",\"misc\":\"{\\\"ClearedLevel\\\":\\\"12\\\"}\"}";
}
