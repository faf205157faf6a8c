// The settings page: lists every setting, the experiments with their cohorts and the history, and
// changes them through the server's API. Every value reaches the page as text (textContent or an
// input's value), never as markup.
(function () {
  "use strict";
  // The wait after a refresh has finished, in milliseconds. Reloads that follow a change come on
  // top and do not move this timer.
  var pollMs = 5000;
  var polls = 0;

  // A missing time is passed on as null rather than formatted, so that cell shows a dash instead
  // of a date in 1970.
  function when(ms) {
    return ms === null || ms === undefined ? null : new Date(ms).toISOString().replace("T", " ").slice(0, 19) + " UTC";
  }

  function cell(row, text, className) {
    var td = document.createElement("td");
    td.textContent = text === null || text === undefined ? "\u2014" : String(text);
    if (className) td.className = className;
    row.appendChild(td);
    return td;
  }

  function button(text, action) {
    var b = document.createElement("button");
    // The default type is "submit", which would send a surrounding form; these buttons are only to
    // run their action.
    b.type = "button";
    b.textContent = text;
    b.addEventListener("click", action);
    return b;
  }

  function empty(body, columns, text) {
    var td = cell(body.insertRow(), text, "empty");
    td.colSpan = columns;
  }

  function say(text, refused) {
    var answer = document.getElementById("answer");
    answer.textContent = text;
    answer.className = refused ? "refused" : "";
  }

  // Sends a change; the server's answer is shown as it came, then the page reads everything again.
  function change(method, path, body) {
    // The catch stands before the last step, so the page is read again after a stored, a refused
    // and an unsent change alike. That reload redraws the settings table and replaces unsaved text
    // in its other rows too.
    return fetch(path, { method: method, body: body, cache: "no-store" })
      .then(function (response) {
        // Nested so that response.ok and response.status are still at hand once the body has been
        // read.
        return response.text().then(function (text) {
          say((response.ok ? "Stored: " : "Refused (" + response.status + "): ") + text, !response.ok);
        });
      })
      .catch(function (error) { say("Cannot reach the server (" + error.message + ")", true); })
      .then(function () { return load(true); });
  }

  function settings(rows) {
    var body = document.querySelector("#settings tbody");
    var keys = document.getElementById("experiment-key");
    // Clearing the list below loses the selection, so the chosen key is kept here and set again
    // once the options are back. At the first load it is empty, and the browser's own choice
    // stands.
    var chosen = keys.value;
    body.replaceChildren();
    keys.replaceChildren();
    rows.forEach(function (s) {
      var row = body.insertRow();
      row.dataset.key = s.key;
      cell(row, s.key);
      cell(row, s.kind);
      cell(row, s.defaultValue, "value");
      // Null means that no value is stored and the default applies. An empty string is a stored
      // value and is shown as such, so this must not become a test for falsiness.
      cell(row, s.value === null ? "(default)" : s.value, "value current");
      cell(row, when(s.changedAt));
      cell(row, s.experiment);
      var input = document.createElement("input");
      input.type = "text";
      input.className = "new-value";
      // Prefilled with the value in force. Pressing Save on an untouched default therefore sends
      // that default as an explicit value.
      input.value = s.value === null ? s.defaultValue : s.value;
      row.insertCell().appendChild(input);
      var actions = row.insertCell();
      // Reads the input at the time of the click. Row, input and setting belong to one call of the
      // forEach function, so each button keeps its own despite var.
      actions.appendChild(button("Save", function () {
        change("PUT", "api/remote-config/" + encodeURIComponent(s.key), input.value);
      }));
      // Offered only where a stored value exists to take away. The DELETE carries no body.
      if (s.value !== null) actions.appendChild(button("Default", function () {
        change("DELETE", "api/remote-config/" + encodeURIComponent(s.key));
      }));
      var option = document.createElement("option");
      option.value = s.key;
      option.textContent = s.key + " (" + s.kind + ")";
      keys.appendChild(option);
    });
    if (chosen) keys.value = chosen;
  }

  // Headless games play fast: a short stretch is shown in seconds rather than as 0.000 h.
  function playTime(hours) {
    // The limit of 0.1 h is 360 s: 0.05 h shows as "180.0 s", 0.1 h as "0.10 h".
    return hours < 0.1 ? (hours * 3600).toFixed(1) + " s" : hours.toFixed(2) + " h";
  }

  // Shows the rate with what it was worked out from: 12 per hour from 6 in half an hour reads
  // "12.0 (6 in 0.50 h)". A null rate means there is no play time to divide by, which is not a
  // rate of 0.
  function figure(perHour, count, hours) {
    return perHour === null ? "\u2014 (no play time yet)" : perHour.toFixed(1) + " (" + count + " in " + playTime(hours) + ")";
  }

  function experiments(list) {
    var body = document.querySelector("#cohorts tbody");
    body.replaceChildren();
    // 12 is the number of cells each cohort row gets below, the button cell included; it has to
    // grow with them.
    if (list.length === 0) { empty(body, 12, "No experiments yet"); return; }
    list.forEach(function (e) {
      // One row per cohort. The experiment's name and its End button stand on the first row only,
      // because ending applies to the whole experiment.
      e.cohorts.forEach(function (c, i) {
        var row = body.insertRow();
        row.dataset.experiment = e.name;
        cell(row, i === 0 ? e.name + (e.endedAt === null ? " (running since " + when(e.startedAt) + ")" : " (ended " + when(e.endedAt) + ")") : "");
        cell(row, e.key);
        cell(row, c.value, "value");
        cell(row, c.share + "%", "number");
        cell(row, c.devices, "number");
        cell(row, c.sessions, "number");
        cell(row, playTime(c.playHours), "number");
        cell(row, c.kills, "number");
        cell(row, figure(c.killsPerHour, c.kills, c.playHours), "number");
        cell(row, c.levelUps, "number");
        cell(row, figure(c.levelUpsPerHour, c.levelUps, c.playHours), "number");
        var actions = row.insertCell();
        if (i === 0 && e.endedAt === null) actions.appendChild(button("End", function () {
          change("DELETE", "api/experiments/" + encodeURIComponent(e.name));
        }));
      });
    });
  }

  function history(list) {
    var body = document.querySelector("#history tbody");
    body.replaceChildren();
    if (list.length === 0) { empty(body, 5, "No changes yet: every key plays its default"); return; }
    // Null on either side stands for the default: a null old value is a first change, a null new
    // value a return to the default.
    list.forEach(function (h) {
      var row = body.insertRow();
      cell(row, when(h.changedAt));
      cell(row, h.address);
      cell(row, h.key);
      cell(row, h.oldValue === null ? "(default)" : h.oldValue, "value");
      cell(row, h.newValue === null ? "(default)" : h.newValue, "value");
    });
  }

  function lines(id) {
    // Blank lines vanish, so values and shares pair up by their order among the filled lines, not
    // by line number: "a", "", " b " gives "a" and "b".
    return document.getElementById(id).value.split("\n").map(function (l) { return l.trim(); }).filter(function (l) { return l.length > 0; });
  }

  function startExperiment() {
    var values = lines("experiment-values");
    var shares = lines("experiment-shares");
    // Checked before pairing by index, since a value without a partner would otherwise get the
    // share Number(undefined), which is NaN.
    if (values.length !== shares.length) { say("Refused: give one share for each value", true); return; }
    // Text that is no number, such as "50%", becomes NaN, which JSON.stringify writes as null.
    var arms = values.map(function (v, i) { return { value: v, share: Number(shares[i]) }; });
    var name = document.getElementById("experiment-name").value.trim();
    // The name travels in the path, encoded so that a slash in it does not split the segment; the
    // key and the arms go in the body.
    change("PUT", "api/experiments/" + encodeURIComponent(name), JSON.stringify({ key: document.getElementById("experiment-key").value, arms: arms }));
  }

  function setStatus(text, offline) {
    var status = document.getElementById("status");
    status.textContent = text;
    status.className = offline ? "offline" : "";
  }

  // A refresh leaves a field being typed into alone; after a change everything is read again.
  function load(afterChange) {
    // The catch turns each failure into a status line, so the promise returned here resolves and
    // both change and poll can chain on it.
    return fetch("api/remote-config", { cache: "no-store" })
      .then(function (response) {
        if (!response.ok) throw new Error("the server answered " + response.status);
        return response.json();
      })
      .then(function (data) {
        // Focus counts as typing, even before a key is pressed. It holds back only the settings
        // table, whose rebuild would destroy the focused input; the experiments and the history
        // are still redrawn.
        var typing = document.activeElement && document.activeElement.matches("#settings input");
        if (afterChange || !typing) settings(data.settings);
        experiments(data.experiments);
        history(data.history);
        polls += 1;
        document.body.dataset.state = "loaded";
        document.body.dataset.polls = String(polls);
        setStatus("Updated " + when(data.generatedAt) + "; refreshes every " + pollMs / 1000 + " s", false);
      })
      .catch(function (error) { setStatus("Cannot reach the server (" + error.message + "); trying again", true); });
  }

  function poll() {
    // Waits for the load to settle before setting the timer, so a slow answer delays the next
    // refresh instead of running beside it.
    load(false).finally(function () { window.setTimeout(poll, pollMs); });
  }

  document.getElementById("experiment-start").addEventListener("click", startExperiment);
  poll();
})();
