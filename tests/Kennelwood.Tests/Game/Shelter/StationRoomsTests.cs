/*
 * Exercises the plan's room list without building a scene. Rooms are added with WithRoom or
 * changed through the BathRoom property, and each result is compared with the shared default plan.
 * The tests rely on every edit returning a new plan, since they all start from the same static
 * one.
 */
using System.Numerics;
using Kennelwood.Game.Shelter;

namespace Kennelwood.Tests.Game.Shelter;

/// <summary>The plan's list of care station rooms: adding, replacing and moving one leaves the others as they were.</summary>
public sealed class StationRoomsTests
{
    private static readonly ShelterPlan Plan = ShelterPlan.Default;

    /// <summary>
    /// Copies the bath with a new id, name and a 10 by 10 rectangle: x = -6 spans -6 to 4.
    /// </summary>
    private static StationRoomPlan Extra(string id, float x) =>
        Plan.Room(ShelterPlan.Bath) with { Id = id, Name = id + "Room", Room = new PlanRect(new Vector2(x, -26f), new Vector2(x + 10f, -16f)) };

    [Fact]
    public void A_room_added_to_the_plan_is_found_by_its_id_after_the_shipped_ones_and_one_of_the_same_id_replaces_it()
    {
        var plan = Plan.WithRoom(Extra("Grooming", -6f));
        Assert.Equal([ShelterPlan.Bath, ShelterPlan.Hospital, "Grooming"], plan.StationRooms.Select(r => r.Id));
        Assert.Equal(-6f, plan.Room("Grooming").Room.Min.X);

        var moved = plan.WithRoom(Extra("Grooming", -4f));
        Assert.Equal(3, moved.StationRooms.Count);
        Assert.Equal(-4f, moved.Room("Grooming").Room.Min.X);
        // Same asks for the very same object, so an untouched room is carried over and not
        // rebuilt.
        Assert.Same(Plan.Room(ShelterPlan.Hospital), moved.Room(ShelterPlan.Hospital));
        // The plan it came from is not changed.
        Assert.Equal(2, Plan.StationRooms.Count);
    }

    [Fact]
    public void Moving_the_bath_by_its_rectangle_keeps_its_doors_and_look_and_the_other_rooms()
    {
        var plan = Plan.WithRoom(Extra("Grooming", -6f));
        var rect = new PlanRect(new Vector2(-28f, -26f), new Vector2(-16f, -16f));
        var moved = plan with { BathRoom = rect };
        var bath = moved.Room(ShelterPlan.Bath);
        Assert.Equal(rect, bath.Room);
        // Compares the whole room by value, so a change to anything but the rectangle would fail.
        Assert.Equal(Plan.Room(ShelterPlan.Bath) with { Room = rect }, bath);
        // The door sits at the rectangle's middle: (-28 + -16) / 2 = -22.
        Assert.Equal(-22f, moved.BathDoorX);
        Assert.Equal([ShelterPlan.Bath, ShelterPlan.Hospital, "Grooming"], moved.StationRooms.Select(r => r.Id));
        Assert.Equal(plan.Room("Grooming"), moved.Room("Grooming"));
    }

    [Fact]
    public void A_station_whose_room_is_not_on_the_plan_is_reported_by_name_with_the_rooms_there_are()
    {
        var error = Assert.Throws<KeyNotFoundException>(() => Plan.Room("Grooming"));
        Assert.Contains("'Grooming'", error.Message);
        // The message must list the existing ids in plan order.
        Assert.Contains("Bath, Hospital", error.Message);
    }
}
