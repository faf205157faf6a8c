// The dashboard: polls the server's figures and redraws the page. Every value from the database
// reaches the page as text (textContent), never as markup.
(function () {
  "use strict";
  // Milliseconds from the end of one poll to the start of the next, not between starts. The status
  // line prints it divided by 1000, so 2000 reads as "2 s".
  var pollMs = 2000;
  // Handed out by a device's position in the chart and reused in a circle: with eight colours, the
  // ninth device gets the first one again.
  var lineColours = ["#2f7d4f", "#1f5fa8", "#b3261e", "#9a6700", "#6f3fa8", "#0f7c86", "#8a4b2a", "#4b5d16"];
  var svgNs = "http://www.w3.org/2000/svg";
  // Counts the polls whose data was drawn, not the attempts. It is published as data-polls on the
  // body.
  var polls = 0;

  // Takes epoch milliseconds and cuts the ISO text to 19 characters, which drops the fraction and
  // the "Z": 0 becomes "1970-01-01 00:00:00 UTC".
  function when(ms) {
    return new Date(ms).toISOString().replace("T", " ").slice(0, 19) + " UTC";
  }

  // Only null and undefined become a dash. A count of 0 or an empty string is shown as it is, so
  // "nothing known" stays distinct from "none".
  function cell(row, text, className) {
    var td = document.createElement("td");
    td.textContent = text === null || text === undefined ? "\u2014" : String(text);
    if (className) td.className = className;
    row.appendChild(td);
    return td;
  }

  // Rebuilds the table body on each call. A column has a value function and may have a className
  // function, both given the item; the order of the columns is the order of the cells.
  function fill(tableId, items, columns, emptyText) {
    var body = document.querySelector("#" + tableId + " tbody");
    body.replaceChildren();
    if (items.length === 0) {
      var row = body.insertRow();
      var td = cell(row, emptyText, "empty");
      td.colSpan = columns.length;
      return;
    }
    items.forEach(function (item) {
      var row = body.insertRow();
      columns.forEach(function (column) {
        var value = column.value(item);
        // Without a className function the style follows the value's type. A null in a numeric
        // column would therefore lose "number", which is why levelReached, which may be null,
        // names its class itself.
        cell(row, value, column.className ? column.className(item) : (typeof value === "number" ? "number" : ""));
      });
    });
  }

  function totals(data) {
    var box = document.getElementById("totals");
    box.replaceChildren();
    [["Devices", data.totals.devices], ["Sessions", data.totals.sessions], ["Reports stored", data.totals.reports], ["Requests refused", data.totals.refused]]
      .forEach(function (pair) {
        var card = document.createElement("div");
        card.className = "card";
        var figure = document.createElement("div");
        figure.className = "figure";
        figure.textContent = String(pair[1]);
        var label = document.createElement("div");
        label.className = "label";
        label.textContent = pair[0];
        card.append(figure, label);
        box.appendChild(card);
      });
  }

  // SVG elements must be made in the SVG namespace; createElement would give HTML elements of the
  // same name that draw nothing.
  function svg(name, attributes, text) {
    var element = document.createElementNS(svgNs, name);
    Object.keys(attributes).forEach(function (key) { element.setAttribute(key, String(attributes[key])); });
    if (text !== undefined) element.textContent = text;
    return element;
  }

  // One step line per device: the level counter its level-up reports carried, over arrival time.
  function levels(points) {
    var chart = document.getElementById("levels-chart");
    var latest = document.getElementById("levels-latest");
    chart.replaceChildren();
    latest.replaceChildren();
    // The margins leave a plot area from x 48 to 784 and from y 16 to 228, that is 736 by 212
    // units. Both scales below and the axes derive from these numbers.
    var width = 800, height = 260, left = 48, right = 16, top = 16, bottom = 32;
    chart.appendChild(svg("line", { x1: left, y1: height - bottom, x2: width - right, y2: height - bottom, "class": "axis" }));
    chart.appendChild(svg("line", { x1: left, y1: top, x2: left, y2: height - bottom, "class": "axis" }));
    // Has to come before the scales: they read the first and last point, and the maximum of no
    // levels would be -Infinity.
    if (points.length === 0) {
      chart.appendChild(svg("text", { x: width / 2, y: height / 2, "text-anchor": "middle" }, "No level-up reports yet"));
      return;
    }
    // Relies on the points arriving in ascending order of receivedAt. In another order the ends of
    // the time scale would be wrong and lines would run outside the plot area.
    var first = points[0].receivedAt, last = points[points.length - 1].receivedAt;
    var topLevel = Math.max.apply(null, points.map(function (p) { return p.level; }));
    // When all reports share one arrival time the division would be 0/0, so they are put in the
    // middle instead, at 48 + 0.5 * 736 = 416.
    var x = function (t) { return left + (last === first ? 0.5 : (t - first) / (last - first)) * (width - left - right); };
    // SVG's y grows downwards, so the height is subtracted from the bottom. With a top level of 4,
    // level 1 lands at 228 - 0.25 * 212 = 175 and level 4 at 16. A top level of 0 keeps everything
    // on the axis.
    var y = function (level) { return height - bottom - (topLevel === 0 ? 0 : level / topLevel) * (height - top - bottom); };
    chart.appendChild(svg("text", { x: left - 6, y: top + 4, "text-anchor": "end" }, String(topLevel)));
    chart.appendChild(svg("text", { x: left - 6, y: height - bottom, "text-anchor": "end" }, "0"));
    chart.appendChild(svg("text", { x: left, y: height - 10 }, when(first)));
    chart.appendChild(svg("text", { x: width - right, y: height - 10, "text-anchor": "end" }, when(last)));
    // A Map: a device id is the player's text, and "__proto__" or "constructor" is no key of a plain object.
    var byDevice = new Map();
    // The Map keeps insertion order, so devices are drawn, coloured and listed in the order of
    // their first report, and each device's points stay in time order.
    points.forEach(function (p) {
      if (!byDevice.has(p.udid)) byDevice.set(p.udid, []);
      byDevice.get(p.udid).push(p);
    });
    Array.from(byDevice.keys()).forEach(function (udid, i) {
      var colour = lineColours[i % lineColours.length];
      var line = byDevice.get(udid);
      // The path moves first across (H) and then up or down (V), so a level holds until the next
      // report arrives and then jumps; a slanted line would suggest levels in between that nobody
      // reported.
      var path = "M" + x(line[0].receivedAt).toFixed(1) + " " + y(line[0].level).toFixed(1);
      line.slice(1).forEach(function (p) {
        path += " H" + x(p.receivedAt).toFixed(1) + " V" + y(p.level).toFixed(1);
      });
      var shape = svg("path", { d: path, fill: "none", stroke: colour, "stroke-width": 2 });
      shape.appendChild(svg("title", {}, udid));
      chart.appendChild(shape);
      // The last point gets a dot as well as the list entry. A device with a single report has a
      // path of one move and no stroke, so the dot is its only mark on the chart.
      var end = line[line.length - 1];
      chart.appendChild(svg("circle", { cx: x(end.receivedAt).toFixed(1), cy: y(end.level).toFixed(1), r: 4, fill: colour }));
      var item = document.createElement("li");
      item.style.color = colour;
      item.textContent = udid + ": level " + end.level + " (session " + end.session + ") at " + when(end.receivedAt);
      latest.appendChild(item);
    });
  }

  // Each part clears its own area before drawing, so calling this again replaces the old figures
  // rather than adding to them.
  function render(data) {
    totals(data);
    fill("sessions", data.sessions, [
      { value: function (s) { return s.udid; }, className: function () { return "device"; } },
      { value: function (s) { return s.session; } },
      { value: function (s) { return when(s.receivedAt); } },
      { value: function (s) { return s.language; } },
      { value: function (s) { return s.model; } },
      { value: function (s) { return s.appVersion; } },
      { value: function (s) { return s.levelReached; }, className: function () { return "number"; } },
      { value: function (s) { return s.battleReports; } },
    ], "No sessions yet: start the game with --gamedata-url pointing here");
    levels(data.levels);
    fill("enemies", data.enemies, [
      { value: function (e) { return e.enemyClass; } },
      { value: function (e) { return e.counted; } },
      { value: function (e) { return e.died; } },
    ], "No battle reports about enemies yet");
    fill("ads", data.ads, [
      { value: function (a) { return a.kind; } },
      { value: function (a) { return a.requested; } },
      { value: function (a) { return a.loaded; } },
      { value: function (a) { return a.failed; } },
      { value: function (a) { return a.shown; } },
      { value: function (a) { return a.closed; } },
      { value: function (a) { return a.clicked; } },
      { value: function (a) { return a.completed; } },
    ], "No ad reports yet");
    // A status of 400 or more adds the "refused" class: 404 gives "number refused", 200 gives
    // "number". Table and device may be null, as for a request to an unknown table, and then show
    // a dash.
    fill("requests", data.requests, [
      { value: function (r) { return when(r.receivedAt); } },
      { value: function (r) { return r.table; } },
      { value: function (r) { return r.udid; }, className: function () { return "device"; } },
      { value: function (r) { return r.status; }, className: function (r) { return r.status >= 400 ? "number refused" : "number"; } },
      { value: function (r) { return r.detail; } },
    ], "No requests yet");
  }

  function setStatus(text, offline) {
    var status = document.getElementById("status");
    status.textContent = text;
    status.className = offline ? "offline" : "";
  }

  // The next poll is set in finally, after success and failure alike, so polls do not overlap on a
  // slow server and an outage does not end them. On a failed fetch the old figures stay and only
  // the status line changes.
  function poll() {
    // The path is relative so that a page opened under /TOKEN/ asks for /TOKEN/api/dashboard; a
    // leading slash would drop the token.
    fetch("api/dashboard", { cache: "no-store" })
      .then(function (response) {
        // fetch rejects only when no response comes, so an HTTP error has to be thrown by hand to
        // reach the catch.
        if (!response.ok) throw new Error("the server answered " + response.status);
        return response.json();
      })
      .then(function (data) {
        render(data);
        // Counted after render, so data-state and data-polls tell of data that is already on the
        // page.
        polls += 1;
        document.body.dataset.state = "loaded";
        document.body.dataset.polls = String(polls);
        setStatus("Updated " + when(data.generatedAt) + "; refreshes every " + pollMs / 1000 + " s", false);
      })
      .catch(function (error) {
        setStatus("Cannot reach the server (" + error.message + "); trying again", true);
      })
      .finally(function () { window.setTimeout(poll, pollMs); });
  }

  poll();
})();
