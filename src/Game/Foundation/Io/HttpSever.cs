/*
 * Sends account and save requests to a web server and hands each outcome to a callback as a
 * success flag and the reply text. The request methods check their id, build a form post or a
 * query, and start Send as a task of this behaviour, which waits for the reply and judges it with
 * CheckDataCode. Instance makes the kept object when there is no live one, and Awake records it in
 * the slot that Instance reads.
 */
using System.Collections;
using System.Text.Json;
using System.Text.Json.Nodes;
using Breakshot.Engine.Core;
using Breakshot.Engine.Platform;

namespace Breakshot.Foundation.Io;

/// <summary>
/// Client of the account and save server: logins and the save's download and upload as form posts. Kept for a
/// server that may come back; nothing in play creates it.
/// </summary>
public sealed class HttpSever : Behaviour
{
    public const float TimeoutSeconds = 30f;
    const string DefaultBaseAddress = "https://account.breakshot.invalid:19000";

    static readonly RuntimeSlot<HttpSever> _instance = new();

    public string httpUrl { get; } = DefaultBaseAddress;

    public static HttpSever Instance
    {
        get
        {
            if (IsDead(_instance.Value))
            {
                var o = Runtime.Current.Scenes.SpawnPersistent("HttpSever");
                // Awake has to fill the slot before AddComponent returns, because the getter reads
                // it straight afterwards.
                o.AddComponent<HttpSever>();
            }
            return _instance.Value!;
        }
    }

    protected override void Awake()
    {
        _instance.Value = this;
        Runtime.Current.Scenes.DontDestroyOnLoad(SceneObject);
    }

    protected override void OnDestroy()
    {
        // Only the registered object empties the slot, so destroying a second copy leaves the
        // current one in place.
        if (_instance.Peek() == this) _instance.Value = null;
    }

    public void QuickLogin(string imei, string user_name, Action<bool, string> action)
    {
        // An empty id ends the call with a log line, and the callback is not called.
        if (IsEmpty(imei)) return;
        Post(httpUrl, new() { ["imei"] = imei, ["user_name"] = user_name }, action);
    }

    public void ThridLogin(string openID, string user_name, Action<bool, string> action)
    {
        if (IsEmpty(openID)) return;
        Post(httpUrl + "/third", new() { ["openid"] = openID, ["user_name"] = user_name }, action);
    }

    public void GetUserInfo(string userId, Action<bool, string> action)
    {
        if (IsEmpty(userId)) return;
        // Escaping keeps an id from breaking the query: "a&b" travels as "a%26b".
        var id = Uri.EscapeDataString(userId);
        StartTask(Send(WebClient.Get(httpUrl + "/user/msg?user_id=" + id + "&aim_user_id=" + id, TimeoutSeconds), httpUrl, action));
    }

    public void UpdateUserInfo(string userId, string gameData, Action<bool, string> action)
    {
        if (IsEmpty(userId)) return;
        Post(httpUrl + "/userupdate", new() { ["user_id"] = userId, ["per_data"] = gameData }, action);
    }

    /// <summary>A reply succeeds when it is an object whose "head"."code" reads "200".</summary>
    public static bool CheckDataCode(string data)
    {
        try
        {
            // ToString lets both the number 200 and the text "200" pass; a missing head or code
            // gives false.
            return JsonNode.Parse(data) is JsonObject o && o["head"] is JsonObject head && head["code"]?.ToString() == "200";
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>The save text in a reply's "data"."per_data", or null.</summary>
    public static string? ReadSaveText(string body)
    {
        try
        {
            // A text value comes back without its quotes, while a nested object comes back as its
            // JSON text.
            return JsonNode.Parse(body) is JsonObject o && o["data"] is JsonObject data ? data["per_data"]?.ToString() : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    static bool IsEmpty(string id)
    {
        if (!string.IsNullOrEmpty(id)) return false;
        Log.Error("发送数据为空");
        return true;
    }

    void Post(string url, Dictionary<string, string> fields, Action<bool, string> action) =>
        StartTask(Send(WebClient.PostForm(url, fields, TimeoutSeconds), url, action));

    static IEnumerator Send(Task<WebResponse> request, string url, Action<bool, string> action)
    {
        yield return Wait.Task(request);
        var response = request.Result;
        if (!response.Ok)
        {
            Log.Error(url + "  " + response.Error);
            // A failed request reports false with empty text, whereas a reply with another code
            // reports false with its body.
            action(false, "");
            yield break;
        }
        var body = response.Text;
        action(CheckDataCode(body), body);
    }
}
