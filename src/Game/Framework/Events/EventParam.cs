/*
 * Carries the data of one raise from the raiser to the listeners: EventManager hands the same
 * instance to each listener in the chain, so a change made by one is seen by those after it.
 * Raisers either create an instance or rent one from EventParams, which calls Clear after the
 * raise and lends the instance out again. A listener that keeps a rented instance will therefore
 * find it emptied or refilled.
 */
namespace Corvane;

/// <summary>The one payload record of the event bus. Raisers fill only the fields their event carries.</summary>
public sealed class EventParam
{
    public BaseModel? model;
    public GameObject? paramObj;
    /// <summary>
    /// Zero is also the unfilled value, so a listener cannot tell a raised 0 from a field left
    /// alone.
    /// </summary>
    public int paramInt;
    public float paramFloat;
    public string? paramStr;
    public Type? paramType;
    public bool paramBool;
    public Dictionary<string, object?>? paramDictionary;
    public Vector3 paramVec;
    public Vector3[]? vectorList;
    public GameObject[]? paramObjs;
    public List<object?>? paramL;
    public object? paramobject;
    public object?[]? paramobjects;
    public Enum? paramEnum;

    public EventParam()
    {
    }

    public EventParam(Dictionary<string, object?>? paramDictionary)
    {
        // Held by reference, so later changes to the caller's dictionary show up here.
        this.paramDictionary = paramDictionary;
    }

    /// <summary>Every field, in field order except that <paramref name="paramBool"/> comes after <paramref name="vectorList"/>.</summary>
    public EventParam(
        BaseModel? model,
        GameObject? paramObj,
        int paramInt,
        float paramFloat,
        string? paramStr,
        Type? paramType,
        Dictionary<string, object?>? paramDictionary,
        Vector3 paramVec,
        Vector3[]? vectorList,
        bool paramBool,
        GameObject[]? paramObjs,
        List<object?>? paramL,
        object? paramobject,
        object?[]? paramobjects,
        Enum? paramEnum)
    {
        this.model = model;
        this.paramObj = paramObj;
        this.paramInt = paramInt;
        this.paramFloat = paramFloat;
        this.paramStr = paramStr;
        this.paramType = paramType;
        this.paramDictionary = paramDictionary;
        this.paramVec = paramVec;
        this.vectorList = vectorList;
        this.paramBool = paramBool;
        this.paramObjs = paramObjs;
        this.paramL = paramL;
        this.paramobject = paramobject;
        this.paramobjects = paramobjects;
        this.paramEnum = paramEnum;
    }

    /// <summary>Every field back to its default, as a new parameter has them.</summary>
    internal void Clear()
    {
        // A field missed here would leak its value into the next raise that rents this instance,
        // so a new field needs its own reset.
        model = null;
        paramObj = null;
        paramInt = 0;
        paramFloat = 0f;
        paramStr = null;
        paramType = null;
        paramBool = false;
        // Only the reference is dropped; the dictionary keeps its entries for whoever else holds
        // it.
        paramDictionary = null;
        paramVec = default;
        vectorList = null;
        paramObjs = null;
        paramL = null;
        paramobject = null;
        paramobjects = null;
        paramEnum = null;
    }
}
