/*
 * Turns text such as [1,2] into { "array": [1,2]}, parses that as one record and returns its
 * array, or an empty one when the record or its array is null.
 */
using Tidekeeper.Engine;

/// <summary>Reads bare JSON arrays through a wrapper record.</summary>
public static class JsonHelper
{
    public static T[] getJsonArray<T>(string json)
    {
        string wrapped = "{ \"array\": " + json + "}";
        var wrapper = JsonRecords.FromJson<Wrapper<T>>(wrapped);
        return wrapper?.array ?? [];
    }

    [Serializable]
    private sealed class Wrapper<T>
    {
        /// <summary>
        /// The name must match the key written into the wrapped text above.
        /// </summary>
        public T[] array = [];
    }
}
